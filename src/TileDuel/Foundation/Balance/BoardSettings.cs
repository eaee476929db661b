namespace TileDuel.Foundation.Balance;

/// <summary>The board of a regular level: fixed for some levels, else drawn from a range that depends on the deal's fairness.</summary>
public sealed record BoardSettings
{
    public const int MinColumns = 2;
    public const int MaxColumns = 8;
    public const int MinTilesPerColumn = 2;
    public const int MaxTilesPerColumn = 5;

    /// <summary>Levels that always deal one board: (columns, tiles per column).</summary>
    public IReadOnlyDictionary<int, (int Columns, int Rows)> Fixed { get; init; } = new Dictionary<int, (int, int)>
    {
        [1] = (2, 2), [2] = (3, 3), [3] = (4, 4), [4] = (5, 5), [7] = (4, 4), [10] = (3, 3),
    };

    /// <summary>A deal that hands the player surplus tiles (factor above 0) may be bigger.</summary>
    public IntRange SurplusColumns { get; init; } = new(3, 8);

    public IntRange SurplusTilesPerColumn { get; init; } = new(3, 5);

    /// <summary>A fair deal (factor 0) stays small.</summary>
    public IntRange FairColumns { get; init; } = new(3, 5);

    public IntRange FairTilesPerColumn { get; init; } = new(3, 4);

    // Settings compare by what they hold, the table of fixed boards included.
    public bool Equals(BoardSettings? other) =>
        other is not null && Fixed.Count == other.Fixed.Count && !Fixed.Except(other.Fixed).Any()
            && (SurplusColumns, SurplusTilesPerColumn, FairColumns, FairTilesPerColumn) == (other.SurplusColumns, other.SurplusTilesPerColumn, other.FairColumns, other.FairTilesPerColumn);

    public override int GetHashCode() => HashCode.Combine(Fixed.Count, SurplusColumns, SurplusTilesPerColumn, FairColumns, FairTilesPerColumn);
}
