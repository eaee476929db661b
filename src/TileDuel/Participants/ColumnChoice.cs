using TileDuel.Engine.Timing;

namespace TileDuel.Participants;

/// <summary>
/// Which columns of a board may take the centre tile, and which one an automatic push takes.
/// When the push rule opens no column to the tile, it may go into any incomplete column, as the
/// blank tile may: a board with an incomplete column always has a move.
/// </summary>
public static class ColumnChoice
{
    /// <summary>
    /// The columns the push rule opens to the tile (<paramref name="pushable"/>), or, when it opens
    /// none, every incomplete column.
    /// </summary>
    public static List<int> AllowedColumns(IReadOnlyList<int> pushable, int columnCount, Func<int, bool> isComplete) =>
        pushable.Count > 0
            ? pushable.ToList()
            : Enumerable.Range(0, columnCount).Where(i => !isComplete(i)).ToList();

    /// <summary>
    /// The automatic choice among <paramref name="allowed"/> (never empty while the board is
    /// incomplete): the tutorial takes the second candidate, an ordered player the first, others
    /// draw one at random.
    /// </summary>
    public static int Choose(IReadOnlyList<int> allowed, bool firstLevel, bool orderInsert, EngineRandom random)
    {
        if (allowed.Count == 0)
        {
            return -1;
        }

        if (firstLevel && allowed.Count > 1)
        {
            return allowed[1];
        }

        return orderInsert ? allowed[0] : allowed[random.Range(0, allowed.Count)];
    }
}
