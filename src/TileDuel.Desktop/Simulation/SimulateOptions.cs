using TileDuel.Foundation;

namespace TileDuel.Desktop.Simulation;

/// <summary>What <c>tileduel simulate</c> was asked to play and where its results go.</summary>
public sealed record SimulateOptions
{
    public const int DefaultMatches = 100;
    public const int DefaultSeed = 1;
    public const int LastDefaultLevel = 40;

    public IReadOnlyList<int> Levels { get; init; } = [.. Enumerable.Range(1, LastDefaultLevel)];

    /// <summary>Matches per level; with <see cref="Career"/>, careers.</summary>
    public int Matches { get; init; } = DefaultMatches;

    public int Seed { get; init; } = DefaultSeed;

    public PlayerPolicy Policy { get; init; } = PlayerPolicy.Autoplay;

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Play levels 1 to this one in sequence, through every dialog; null plays single matches.</summary>
    public int? Career { get; init; }

    public string? Csv { get; init; }

    public string? Json { get; init; }

    public string? Plot { get; init; }

    // The level list compares by its levels, so two parses of one command line are equal.
    public bool Equals(SimulateOptions? other) =>
        other is not null && Levels.SequenceEqual(other.Levels) && (Matches, Seed, Policy, Ads, Jobs, Career, Csv, Json, Plot)
            == (other.Matches, other.Seed, other.Policy, other.Ads, other.Jobs, other.Career, other.Csv, other.Json, other.Plot);

    public override int GetHashCode() => HashCode.Combine(Levels.Count, Matches, Seed, Policy, Career);
}
