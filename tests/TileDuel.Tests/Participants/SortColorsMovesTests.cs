using TileDuel.Participants;

namespace TileDuel.Tests.Participants;

public class SortColorsMovesTests
{
    /// <summary>Every board size of the challenge, many deals each: the sorting push finishes them all, in a few pushes per tile.</summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(8, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(7, 5)]
    [InlineData(8, 5)]
    public void Every_deal_is_sorted_by_the_automatic_push(int columns, int rows)
    {
        var random = new Random(columns * 100 + rows);
        for (var deal = 0; deal < 300; deal++)
        {
            var colours = Enumerable.Range(1, columns).SelectMany(c => Enumerable.Repeat(c, rows)).OrderBy(_ => random.Next()).ToList();
            var board = colours.Chunk(rows).Select(c => c.ToList()).ToList();
            var pushes = Sort(board, hand: 0, limit: 3 * columns * rows);
            Assert.True(pushes >= 0, $"deal {deal} of {columns}x{rows} was not sorted: {string.Join(" | ", board.Select(c => string.Join(",", c)))}");
        }
    }

    [Fact]
    public void The_first_levels_fixed_deal_is_sorted_in_five_pushes()
    {
        var board = new List<List<int>> { new() { 1, 1, 2 }, new() { 2, 2, 1 } };

        Assert.Equal(5, Sort(board, hand: 0, limit: 20));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 1)]
    public void The_tile_in_hand_goes_to_its_colours_column_and_the_blank_to_a_misplaced_far_end(int hand, int column)
    {
        // Column 0 holds most of colour 2 and ends in one; column 1 holds most of colour 1 and ends in a 2.
        var board = new List<IReadOnlyList<int>> { new[] { 2, 1, 2 }, new[] { 1, 1, 2 }, new[] { 3, 3, 3 } };

        Assert.Equal(column, SortColorsMoves.Choose(board, hand));
    }

    [Fact]
    public void A_sorted_board_has_no_push()
    {
        var board = new List<IReadOnlyList<int>> { new[] { 1, 1 }, new[] { 2, 2 } };

        Assert.Equal(-1, SortColorsMoves.Choose(board, 0));
    }

    /// <summary>Plays the pushes out (the hand goes in at the near end, the far end comes out); the number of pushes, or -1 past the limit.</summary>
    private static int Sort(List<List<int>> board, int hand, int limit)
    {
        for (var pushes = 0; pushes <= limit; pushes++)
        {
            var index = SortColorsMoves.Choose(board.Select(c => (IReadOnlyList<int>)c).ToList(), hand);
            if (index < 0)
            {
                return hand == 0 ? pushes : -1;
            }

            var column = board[index];
            var dropped = column[^1];
            column.RemoveAt(column.Count - 1);
            column.Insert(0, hand);
            hand = dropped;
        }

        return -1;
    }
}
