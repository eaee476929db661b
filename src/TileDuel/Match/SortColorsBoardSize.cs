namespace TileDuel.Match;

/// <summary>The board of a sort-colours level by its place in the five-level challenge.</summary>
public static class SortColorsBoardSize
{
    private static readonly (int Columns, int Rows)[] FirstSeries = { (3, 3), (4, 3), (5, 3), (6, 4), (8, 4) };
    private static readonly (int Columns, int Rows)[] LaterSeries = { (4, 4), (5, 4), (6, 4), (7, 5), (8, 5) };

    /// <summary>
    /// A level below the challenge's first (only the developer keys make one) counts as its first place.
    /// </summary>
    public static (int Columns, int Rows) Choose(int level, int progressIndex, int challengeBeginLevel)
    {
        if (level == 1)
        {
            return (2, 3);
        }

        var series = challengeBeginLevel == 1 ? FirstSeries : LaterSeries;
        return series[Math.Clamp(progressIndex, 0, series.Length - 1)];
    }

    /// <summary>Colour numbers 1..X, Y of each, cut into X columns; the first level has a fixed pair.</summary>
    public static List<int> ColourNumbers(int columns, int rows) =>
        Enumerable.Range(1, columns).SelectMany(c => Enumerable.Repeat(c, rows)).ToList();

    public static readonly IReadOnlyList<int> FirstLevelColours = new[] { 1, 1, 2, 2, 2, 1 };
}
