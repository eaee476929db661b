using TileDuel.Board;

namespace TileDuel.Participants;

/// <summary>
/// The automatic push of a sort-colours level. A push into a column is a turn of that column's
/// ring (the tile in hand goes in at the near end, the far end comes out), so the player sorts by
/// giving every colour a column and always pushing the tile in hand into its colour's column;
/// the blank tile goes where the far end holds a tile that belongs elsewhere. Each colour's column
/// is the incomplete column that already holds most of it. A random pick would need thousands of
/// pushes on the larger boards, and the tutorial's "second column" pick turns one ring for ever.
/// </summary>
public static class SortColorsMoves
{
    /// <summary>The column for <paramref name="tile"/> on <paramref name="board"/>; -1 when every column is complete.</summary>
    public static int Choose(Player board, Tile tile)
    {
        var columns = board.CurrentTiles.Select(c => (IReadOnlyList<int>)c.Select(t => t.TextureId).ToList()).ToList();
        return Choose(columns, tile.TextureId);
    }

    /// <summary>
    /// The same on colour numbers, near end first (0 the blank tile): the column for the
    /// <paramref name="hand"/> colour, or -1 when every column is complete.
    /// </summary>
    public static int Choose(IReadOnlyList<IReadOnlyList<int>> columns, int hand)
    {
        var open = Enumerable.Range(0, columns.Count).Where(i => !IsComplete(columns[i])).ToList();
        if (open.Count == 0)
        {
            return -1;
        }

        var columnOf = AssignColours(columns, open);
        if (hand != 0 && columnOf.TryGetValue(hand, out var target))
        {
            return target;
        }

        var colourOf = columnOf.ToDictionary(p => p.Value, p => p.Key);
        foreach (var i in open)
        {
            if (!colourOf.TryGetValue(i, out var colour) || columns[i][^1] != colour)
            {
                return i;
            }
        }

        return open[0];
    }

    /// <summary>A column holds one colour only, the blank tile not among it.</summary>
    public static bool IsComplete(IReadOnlyList<int> column) =>
        column.Count > 0 && column[0] != 0 && column.All(c => c == column[0]);

    // Most tiles of a colour already in place first; ties go to the lower column, then colour.
    private static Dictionary<int, int> AssignColours(IReadOnlyList<IReadOnlyList<int>> columns, List<int> open)
    {
        var colours = open.SelectMany(i => columns[i]).Where(c => c != 0).Distinct().ToList();
        var pairs = open
            .SelectMany(i => colours.Select(colour => (Column: i, Colour: colour, Count: columns[i].Count(c => c == colour))))
            .OrderByDescending(p => p.Count).ThenBy(p => p.Column).ThenBy(p => p.Colour);
        var columnOf = new Dictionary<int, int>();
        var taken = new HashSet<int>();
        foreach (var (column, colour, _) in pairs)
        {
            if (!columnOf.ContainsKey(colour) && taken.Add(column))
            {
                columnOf[colour] = column;
            }
        }

        return columnOf;
    }
}
