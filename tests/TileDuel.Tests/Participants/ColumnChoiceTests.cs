/*
 * Checks a player's column choice in its two steps: `AllowedColumns` narrows the board to usable
 * columns, then `ColumnChoice.Choose` picks one of them by tutorial rule, by order or by a seeded
 * draw.
 */
using TileDuel.Board;
using TileDuel.Engine.Timing;
using TileDuel.Participants;

namespace TileDuel.Tests.Participants;

public class ColumnChoiceTests
{
    [Theory]
    [InlineData(new[] { 0, 2 }, "nnn", new[] { 0, 2 })]
    [InlineData(new[] { 1 }, "cnn", new[] { 1 })]

    // Stuck: nothing takes the tile, so any incomplete column does.
    [InlineData(new int[0], "cnn", new[] { 1, 2 })]
    [InlineData(new int[0], "ncn", new[] { 0, 2 })]

    // A complete board has no move (it has won).
    [InlineData(new int[0], "ccc", new int[0])]
    public void AStuckBoardMayUseAnyIncompleteColumn(int[] pushable, string complete, int[] expected)
    {
        // Each letter is one column, "c" for complete and "n" for not, so the string's length is
        // also the column count.
        var allowed = Player.AllowedColumns(pushable, complete.Length, i => complete[i] == 'c');

        Assert.Equal(expected, allowed);
    }

    /// <summary>
    /// The second row shows the tutorial rule winning over the ordered one. With a single allowed
    /// column, the tutorial takes that one instead of a second.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 0, 2, 3 }, 2)]
    [InlineData(true, true, new[] { 0, 2, 3 }, 2)]
    [InlineData(true, false, new[] { 3 }, 3)]
    [InlineData(false, true, new[] { 1, 2, 3 }, 1)]
    public void The_tutorial_takes_the_second_and_an_ordered_player_the_first(bool firstLevel, bool orderInsert, int[] allowed, int expected)
    {
        Assert.Equal(expected, ColumnChoice.Choose(allowed, firstLevel, orderInsert, new EngineRandom(1)));
    }

    [Fact]
    public void Others_draw_among_the_allowed_columns()
    {
        var random = new EngineRandom(2);
        var chosen = Enumerable.Range(0, 200).Select(_ => ColumnChoice.Choose(new[] { 1, 4, 6 }, false, false, random)).ToHashSet();

        // 200 draws are plenty for all three columns to turn up, and comparing sets also rules out
        // any other column. An empty list gives -1.
        Assert.Equal(new HashSet<int> { 1, 4, 6 }, chosen);
        Assert.Equal(-1, ColumnChoice.Choose(Array.Empty<int>(), false, false, random));
    }
}
