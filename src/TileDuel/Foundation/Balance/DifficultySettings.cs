namespace TileDuel.Foundation.Balance;

/// <summary>The difficulty factor of a regular level: the chance an opponent's tile is dealt in the player's design.</summary>
public sealed record DifficultySettings
{
    /// <summary>The chance a level outside the ladder and the fair levels deals factor 0.</summary>
    public double ZeroChance { get; init; } = 0.3;

    /// <summary>Otherwise the factor is drawn uniformly from this span.</summary>
    public (double Min, double Max) Drawn { get; init; } = (0.1, 0.5);

    /// <summary>Levels with a set factor, easing the player in.</summary>
    public IReadOnlyDictionary<int, double> Ladder { get; init; } = new Dictionary<int, double>
    {
        [2] = 0.5, [3] = 0.4, [4] = 0.3, [5] = 0.2, [6] = 0.1, [7] = 0.1, [8] = 0,
    };

    /// <summary>From this level on, every <see cref="FairEvery"/>-th level deals factor 0.</summary>
    public int FairFrom { get; init; } = 9;

    /// <summary>0: no such fair levels.</summary>
    public int FairEvery { get; init; } = 5;

    // Settings compare by what they hold, the ladder included.
    public bool Equals(DifficultySettings? other) =>
        other is not null && Ladder.Count == other.Ladder.Count && !Ladder.Except(other.Ladder).Any()
            && (ZeroChance, Drawn, FairFrom, FairEvery) == (other.ZeroChance, other.Drawn, other.FairFrom, other.FairEvery);

    public override int GetHashCode() => HashCode.Combine(ZeroChance, Drawn, Ladder.Count, FairFrom, FairEvery);
}
