using TileDuel.Foundation;

namespace TileDuel.Desktop.Simulation;

/// <summary>What <c>tileduel simulate</c> was asked to play and where its results go.</summary>
public sealed record SimulateOptions
{
    public const int DefaultMatches = 100;
    public const int DefaultSeed = 1;
    public const int LastDefaultLevel = 40;

    /// <summary>Matches per level or careers: a million keeps a level's figures exact and a run's end in sight.</summary>
    public const int MaxMatches = 1_000_000;

    /// <summary>Worker processes: beyond this, processes cost more than they play.</summary>
    public const int MaxJobs = 256;

    public IReadOnlyList<int> Levels { get; init; } = [.. Enumerable.Range(1, LastDefaultLevel)];

    /// <summary>Matches per level; with <see cref="Career"/>, careers.</summary>
    public int Matches { get; init; } = DefaultMatches;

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

    private string AdsName => Ads == AdsMode.Off ? "off" : "simulated";

    // The level list compares by its levels, so two parses of one command line are equal.
    public bool Equals(SimulateOptions? other) =>
        other is not null && Levels.SequenceEqual(other.Levels) && (Matches, Seed, Deal, Policy, Ads, Jobs, Career, Balance, Shard, Csv, Json, Plot)
            == (other.Matches, other.Seed, other.Deal, other.Policy, other.Ads, other.Jobs, other.Career, other.Balance, other.Shard, other.Csv, other.Json, other.Plot);

    public override int GetHashCode() => HashCode.Combine(Levels.Count, Matches, Seed, Policy, Career);
}
