using System.CommandLine;
using TileDuel.Foundation;
using static TileDuel.Desktop.CommandLineOption;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// What <c>tileduel simulate</c> was asked to play and where its results go. Each option is
/// declared once, in <see cref="Declared"/>, with the property it sets.
/// </summary>
public sealed record SimulateOptions
{
    public const int DefaultMatches = 100;
    public const int DefaultSeed = 1;
    public const int LastDefaultLevel = 40;

    /// <summary>Matches per level or careers: a million keeps a level's figures exact and a run's end in sight.</summary>
    public const int MaxMatches = 1_000_000;

    /// <summary>Worker processes: beyond this, processes cost more than they play.</summary>
    public const int MaxJobs = 256;

    private const string PolicyValues = "'autoplay', 'random', 'first', 'novice' or 'expert'";

    private static readonly Option<IReadOnlyList<int>> LevelsOption = Value("--levels", "LIST", "levels such as 1-40 or 3,7,9", OptionValues.Levels,
        "the levels to play: a range, a list or both (default 1-40)");

    private static readonly Option<int> CareerOption = Value("--career", "N", Between(1, OptionValues.MaxListedLevel), OptionValues.Between(1, OptionValues.MaxListedLevel),
        "play levels 1 to N in sequence from a fresh store through every dialog, and report coins, rank, skins and the challenge");

    private static readonly Option<int> MatchesOption = Value("--matches", "N", Between(1, MaxMatches), OptionValues.Between(1, MaxMatches),
        "matches per level (default 100), or careers with --career");

    private static readonly Option<int> DealOption = Value("--deal", "SEED", WholeNumber, OptionValues.Integer,
        "play the one match (or career) with this game seed, as a row's seed names it");

    private static readonly Option<Shard> ShardOption = Value("--shard", "K/N", "a part K/N such as 2/8, with K from 1 to N", OptionValues.ShardOf,
        "play the K-th of N parts of the run (every N-th match), for 'simulate report' to merge");

    private readonly int? matches;

    public IReadOnlyList<int> Levels { get; init; } = [.. Enumerable.Range(1, LastDefaultLevel)];

    /// <summary>Matches per level; with <see cref="Career"/>, careers (one unless given).</summary>
    public int Matches
    {
        get => matches ?? (Career is null && Deal is null ? DefaultMatches : 1);
        init => matches = value;
    }

    public int Seed { get; init; } = DefaultSeed;

    /// <summary>Plays the one match (or career) with this game seed instead of the seeds derived from <see cref="Seed"/>.</summary>
    public int? Deal { get; init; }

    public PlayerPolicy Policy { get; init; } = PlayerPolicy.Autoplay;

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    public int Jobs { get; init; } = Math.Min(Environment.ProcessorCount, MaxJobs);

    /// <summary>Play levels 1 to this one in sequence, through every dialog; null plays single matches.</summary>
    public int? Career { get; init; }

    /// <summary>The balance settings file to play with; null plays the shipped one.</summary>
    public string? Balance { get; init; }

    public Shard Shard { get; init; } = Shard.Whole;

    public string? Csv { get; init; }

    public string? Json { get; init; }

    public string? Plot { get; init; }

    /// <summary>The options of <c>tileduel simulate</c>, in the order the help lists them.</summary>
    internal static OptionTable<SimulateOptions> Declared { get; } = new()
    {
        { LevelsOption, (o, levels) => o with { Levels = levels } },
        { MatchesOption, (o, matches) => o with { Matches = matches } },
        {
            Value("--seed", "S", WholeNumber, OptionValues.Integer,
                "the run's seed (default 1): each match's deal comes from it, the level and the match's number, so a level plays the same deals in any run"),
            (o, seed) => o with { Seed = seed }
        },
        { DealOption, (o, deal) => o with { Deal = deal } },
        {
            Value("--policy", "autoplay|random|first|novice|expert", PolicyValues, OptionValues.Policy,
                "the player's side: the game's own autoplay (the default), a random or the first allowed column, a novice (thinks 1-3 s, errs now and then) or an expert (looks a move ahead)"),
            (o, policy) => o with { Policy = policy }
        },
        { Value("--ads", "simulated|off", AdsValues, OptionValues.Ads, "simulated adverts (the default) or none"), (o, ads) => o with { Ads = ads } },
        {
            Value("--jobs", "N", Between(1, MaxJobs), OptionValues.Between(1, MaxJobs),
                $"worker processes (default: the cores, {Math.Min(Environment.ProcessorCount, MaxJobs)} here)"),
            (o, jobs) => o with { Jobs = jobs }
        },
        { CareerOption, (o, last) => o with { Career = last, Levels = [.. Enumerable.Range(1, last)] } },
        {
            Value("--balance", "FILE.json", FilePath, OptionValues.Path, "play with these balance settings instead of the shipped ones"),
            (o, path) => o with { Balance = path }
        },
        { ShardOption, (o, shard) => o with { Shard = shard } },
        { Value("--csv", "FILE", FilePath, OptionValues.Path, "write the raw rows as CSV, as they are played"), (o, path) => o with { Csv = path } },
        { Value("--json", "FILE", FilePath, OptionValues.Path, "write the raw rows as JSON, as they are played"), (o, path) => o with { Json = path } },
        {
            Value("--plot", "FILE.png", PngPath, OptionValues.PngPath, "draw win rate and match length by level (with --career also coins and rank)"),
            (o, path) => o with { Plot = path }
        },
    };

    /// <summary>The options the simulator hands its worker processes.</summary>
    internal static OptionTable<SimulateOptions> WorkerDeclared { get; } = new()
    {
        { Value("--policy", "P", PolicyValues, OptionValues.Policy, ""), (o, policy) => o with { Policy = policy } },
        { Value("--ads", "A", AdsValues, OptionValues.Ads, ""), (o, ads) => o with { Ads = ads } },
        { Value("--balance", "FILE", FilePath, OptionValues.Path, ""), (o, path) => o with { Balance = path } },
    };

    /// <summary>Options given together that do not go together; null when there is none.</summary>
    internal static string? Conflict(ParseResult parsed)
    {
        bool Given(Option option) => parsed.GetResult(option) is not null;
        return (Given(CareerOption) && Given(LevelsOption)) switch
        {
            true => "option '--levels' does not go with '--career N', which plays levels 1 to N",
            _ when Given(DealOption) && Given(MatchesOption) => "option '--matches' does not go with '--deal', which plays one match a level",
            _ when Given(DealOption) && Given(ShardOption) => "option '--shard' does not go with '--deal', which plays one match a level",
            _ => null,
        };
    }

    /// <summary>The command line that plays these rows again: the options that decide them, none of where they go.</summary>
    public string RunCommand()
    {
        var what = Career is { } last ? $"--career {last}" : $"--levels {LevelList(Levels)}";
        var deal = Deal is { } d ? $" --deal {d}" : "";
        return $"simulate {what} --matches {Matches} --seed {Seed}{deal} --policy {MatchPlayer.Name(Policy)} --ads {AdsName}";
    }

    /// <summary>What a worker process needs to play a piece as this process would.</summary>
    public IEnumerable<string> WorkerArguments()
    {
        yield return $"--policy={MatchPlayer.Name(Policy)}";
        yield return $"--ads={AdsName}";
        if (Balance is { } file)
        {
            yield return "--balance";
            yield return Path.GetFullPath(file);
        }
    }

    /// <summary>Levels in short: "1-40", "3,7,9", "1-5,10".</summary>
    public static string LevelList(IReadOnlyList<int> levels)
    {
        var parts = new List<string>();
        for (var i = 0; i < levels.Count;)
        {
            var j = i;
            while (j + 1 < levels.Count && levels[j + 1] == levels[j] + 1)
            {
                j++;
            }

            parts.Add(j == i ? $"{levels[i]}" : $"{levels[i]}-{levels[j]}");
            i = j + 1;
        }

        return string.Join(',', parts);
    }

    private static string Between(int min, int max) => $"a whole number from {min} to {max}";

    private string AdsName => Ads == AdsMode.Off ? "off" : "simulated";

    // The level list compares by its levels, so two parses of one command line are equal.
    public bool Equals(SimulateOptions? other) =>
        other is not null && Levels.SequenceEqual(other.Levels) && (Matches, Seed, Deal, Policy, Ads, Jobs, Career, Balance, Shard, Csv, Json, Plot)
            == (other.Matches, other.Seed, other.Deal, other.Policy, other.Ads, other.Jobs, other.Career, other.Balance, other.Shard, other.Csv, other.Json, other.Plot);

    public override int GetHashCode() => HashCode.Combine(Levels.Count, Matches, Seed, Policy, Career);
}
