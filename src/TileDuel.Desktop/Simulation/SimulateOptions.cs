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

    private const string PolicyValues = "'autoplay', 'random' or 'first'";

    private static readonly Option<IReadOnlyList<int>> LevelsOption = Value("--levels", "LIST", "levels such as 1-40 or 3,7,9", OptionValues.Levels,
        "the levels to play: a range, a list or both (default 1-40)");

    private static readonly Option<int> CareerOption = Value("--career", "N", PositiveNumber, OptionValues.Positive,
        "play levels 1 to N in sequence from a fresh store through every dialog, and report coins, rank, skins and the challenge");

    private readonly int? matches;

    public IReadOnlyList<int> Levels { get; init; } = [.. Enumerable.Range(1, LastDefaultLevel)];

    /// <summary>Matches per level; with <see cref="Career"/>, careers (one unless given).</summary>
    public int Matches
    {
        get => matches ?? (Career is null ? DefaultMatches : 1);
        init => matches = value;
    }

    public int Seed { get; init; } = DefaultSeed;

    public PlayerPolicy Policy { get; init; } = PlayerPolicy.Autoplay;

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Play levels 1 to this one in sequence, through every dialog; null plays single matches.</summary>
    public int? Career { get; init; }

    public string? Csv { get; init; }

    public string? Json { get; init; }

    public string? Plot { get; init; }

    /// <summary>The options of <c>tileduel simulate</c>, in the order the help lists them.</summary>
    internal static OptionTable<SimulateOptions> Declared { get; } = new()
    {
        { LevelsOption, (o, levels) => o with { Levels = levels } },
        {
            Value("--matches", "N", PositiveNumber, OptionValues.Positive, "matches per level (default 100), or careers with --career"),
            (o, matches) => o with { Matches = matches }
        },
        { Value("--seed", "S", WholeNumber, OptionValues.Integer, "the k-th match, level by level, plays seed S+k (default 1)"), (o, seed) => o with { Seed = seed } },
        {
            Value("--policy", "autoplay|random|first", PolicyValues, OptionValues.Policy,
                "the player's side: the game's own autoplay (the default), a random allowed column, or the first allowed column"),
            (o, policy) => o with { Policy = policy }
        },
        { Value("--ads", "simulated|off", AdsValues, OptionValues.Ads, "simulated adverts (the default) or none"), (o, ads) => o with { Ads = ads } },
        {
            Value("--jobs", "N", PositiveNumber, OptionValues.Positive, $"worker processes (default: the cores, {Environment.ProcessorCount} here)"),
            (o, jobs) => o with { Jobs = jobs }
        },
        { CareerOption, (o, last) => o with { Career = last, Levels = [.. Enumerable.Range(1, last)] } },
        { Value("--csv", "FILE", FilePath, OptionValues.Path, "write the raw rows as CSV"), (o, path) => o with { Csv = path } },
        { Value("--json", "FILE", FilePath, OptionValues.Path, "write the raw rows as JSON"), (o, path) => o with { Json = path } },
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
    };

    /// <summary>Options given together that do not go together; null when there is none.</summary>
    internal static string? Conflict(ParseResult parsed) =>
        parsed.GetResult(CareerOption) is not null && parsed.GetResult(LevelsOption) is not null
            ? "option '--levels' does not go with '--career N', which plays levels 1 to N"
            : null;

    // The level list compares by its levels, so two parses of one command line are equal.
    public bool Equals(SimulateOptions? other) =>
        other is not null && Levels.SequenceEqual(other.Levels) && (Matches, Seed, Policy, Ads, Jobs, Career, Csv, Json, Plot)
            == (other.Matches, other.Seed, other.Policy, other.Ads, other.Jobs, other.Career, other.Csv, other.Json, other.Plot);

    public override int GetHashCode() => HashCode.Combine(Levels.Count, Matches, Seed, Policy, Career);
}
