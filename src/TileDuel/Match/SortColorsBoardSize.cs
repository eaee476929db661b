using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>The board of a sort-colours level by its place in the five-level challenge.</summary>
public static class SortColorsBoardSize
{
    private static readonly (int Columns, int Rows)[] FirstSeries = { (3, 3), (4, 3), (5, 3), (6, 4), (8, 4) };
    private static readonly (int Columns, int Rows)[] LaterSeries = { (4, 4), (5, 4), (6, 4), (7, 5), (8, 5) };

    /// <summary>The first level's board, else the series' board at <paramref name="progressIndex"/> (0 … 4, see <see cref="ChallengeStep"/>).</summary>
    public static (int Columns, int Rows) Choose(int level, int progressIndex, int challengeBeginLevel)
    {
        if (level == 1)
        {
            return SortColorsDeal.FirstLevelSize;
        }

        var series = challengeBeginLevel == 1 ? FirstSeries : LaterSeries;
        return series[progressIndex];
    }
}
