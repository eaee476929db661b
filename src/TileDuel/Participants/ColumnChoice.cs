using TileDuel.Engine.Timing;

namespace TileDuel.Participants;

/// <summary>
/// Which columns of a board may take the centre tile, and which one an automatic push takes.
/// A tile bound to a column (its top shows the tile's picture) may only go there; otherwise every
/// column the push rule allows. When no column may take it, the tile may go into any incomplete
/// column, as the blank tile may: a board with an incomplete column always has a move.
/// </summary>
public static class ColumnChoice
{
    public static List<int> AllowedColumns(
        int columnCount, int boundColumn, Func<int, bool> canPush, Func<int, bool> isComplete)
    {
        var allowed = new List<int>();
        for (var i = 0; i < columnCount; i++)
        {
            if ((boundColumn < 0 || boundColumn == i) && canPush(i))
            {
                allowed.Add(i);
            }
        }

        if (allowed.Count > 0)
        {
            return allowed;
        }

        for (var i = 0; i < columnCount; i++)
        {
            if (!isComplete(i))
            {
                allowed.Add(i);
            }
        }

        return allowed;
    }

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
