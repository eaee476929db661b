/*
 * Checks which columns a board opens to a tile and when the board counts as finished. Two
 * questions are kept apart: CanPush judges a single column by itself, while
 * CalUniqueTilesListIndex names the column a picture is bound to, or -1. TryPushTile,
 * PushableColumns and ShowPushTips are then tested on boards where the two answers differ. Each
 * test builds a new BoardDesk, and the first tile in a column's notation is its top.
 */
using TileDuel.Board;

namespace TileDuel.Tests.Board;

[Collection(SceneSingletons.Name)]
public sealed class PushRuleTests
{
    private const int Me = 1;

    [Theory]
    // The blank tile goes into any incomplete column, whatever its top shows.
    [InlineData("1.2+ 1.3- 1.4-", 0, 0, true)]
    [InlineData("1.2- 1.3- 1.4-", 0, 0, true)]
    [InlineData("0.0+ 1.3+ 1.4-", 0, 0, true)]
    // A face-down top takes any tile.
    [InlineData("1.2- 1.3+ 1.4+", 1, 5, true)]
    [InlineData("1.2- 1.3+ 1.4+", 2, 5, true)]
    // A face-up top takes only its own picture.
    [InlineData("1.2+ 1.3- 1.4-", 1, 2, true)]
    [InlineData("1.2+ 1.3- 1.4-", 1, 3, false)]
    // The blank on top: a face-down tile under it takes anything, a face-up one only its picture.
    [InlineData("0.0+ 1.3- 1.4-", 1, 5, true)]
    [InlineData("0.0+ 1.3+ 1.4-", 1, 3, true)]
    [InlineData("0.0+ 1.3+ 1.4-", 1, 4, false)]
    [InlineData("0.0+ 1.3+ 1.4-", 2, 3, true)]
    // Pictures match by index across designs.
    [InlineData("2.3+ 1.3- 1.4-", 1, 3, true)]
    [InlineData("1.3+ 1.3- 1.4-", 2, 3, true)]
    [InlineData("2.3+ 1.3- 1.4-", 2, 4, false)]
    // A complete column refuses everything, the blank tile included.
    [InlineData("1.3+ 1.3+ 1.3+", 1, 3, false)]
    [InlineData("1.3+ 1.3+ 1.3+", 0, 0, false)]
    [InlineData("1.3+ 1.3+ 1.3+", 2, 3, false)]
    // Not complete: a foreign tile, a face-down tile or another picture inside.
    [InlineData("1.3+ 2.3+ 1.3+", 1, 3, true)]
    [InlineData("1.3+ 1.3+ 1.3-", 1, 3, true)]
    [InlineData("1.3+ 1.3+ 1.4+", 1, 3, true)]
    public void A_column_takes_a_tile_by_the_push_rule(string column, int flagId, int textureId, bool allowed)
    {
        var desk = new BoardDesk();
        // Only column 0 is asked about; the second column just makes up the board.
        var board = desk.HumanBoard(Me, column, "1.6- 1.7- 1.5-");
        var tile = desk.CentreTile(flagId, textureId);

        Assert.Equal(allowed, board.CanPush(0, tile));
    }

    /// <summary>
    /// The board and its tiles have design 0 here. The mixed column takes picture 5 although its
    /// top shows 2, while the column of a single picture is complete and refuses.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0.2+ 0.3+ 0.4+", "0.1+ 0.1+ 0.1+" }, 0, true)]
    [InlineData(new[] { "0.2+ 0.3+ 0.4+", "0.1+ 0.1+ 0.1+" }, 1, false)]
    public void On_sort_colours_boards_any_tile_goes_into_any_column_of_mixed_colours(string[] columns, int column, bool allowed)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(0, columns);

        Assert.Equal(allowed, board.CanPush(column, desk.CentreTile(0, 5)));
        // Column 0 shows this very tile face up on top, yet nothing is bound on such a board.
        Assert.Equal(-1, board.CalUniqueTilesListIndex(desk.CentreTile(0, 2)));
    }

    /// <summary>
    /// In the first row column 0 shows picture 2 but lies face down, so column 2 is the bound one.
    /// With two matches the lower index wins, the designs need not agree, and even a complete
    /// column binds. Blank tiles give -1, whether held or on top.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1.2- 1.5-", "1.4+ 1.6-", "1.2+ 1.7-" }, 1, 2, 2)]
    [InlineData(new[] { "1.2+ 1.5-", "1.4+ 1.6-", "1.2+ 1.7-" }, 1, 2, 0)]
    [InlineData(new[] { "2.2+ 1.5-", "1.2+ 1.6-" }, 1, 2, 0)]
    [InlineData(new[] { "1.2+ 1.5-", "1.4+ 1.6-" }, 2, 2, 0)]
    [InlineData(new[] { "1.3+ 1.3+", "1.2- 1.6-" }, 1, 3, 0)]
    [InlineData(new[] { "0.0+ 1.5-", "1.1- 1.6-" }, 1, 0, -1)]
    [InlineData(new[] { "1.2- 1.5-", "1.4+ 1.6-" }, 1, 2, -1)]
    [InlineData(new[] { "1.2+ 1.5-", "1.0+ 1.6-" }, 0, 0, -1)]
    public void A_tile_is_bound_to_the_first_column_whose_face_up_design_top_shows_its_picture(
        string[] columns, int flagId, int textureId, int expected)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, columns);

        Assert.Equal(expected, board.CalUniqueTilesListIndex(desk.CentreTile(flagId, textureId)));
    }

    /// <summary>
    /// The tile is bound to column 2, so touches elsewhere fail. Which tile of that column is
    /// touched makes no difference, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    public void A_touch_pushes_a_bound_tile_only_into_its_column(int touchedColumn, int touchedRow, bool accepted)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.2- 1.5-", "1.4- 1.6-", "1.2+ 1.7-");
        var tile = desk.CentreTile(Me, 2);
        Assert.True(board.CanPush(0, tile), "column 0 lies face down and would take the tile by itself");

        var pushed = board.TryPushTile(board.CurrentTiles[touchedColumn][touchedRow], tile, _ => { });

        Assert.Equal(accepted, pushed);
        // No frame is stepped after the call, so the count, the column index and the tile must be
        // set before TryPushTile returns.
        Assert.Equal(accepted ? 1 : 0, board.PushCount);
        if (accepted)
        {
            Assert.Equal(2, board.BePushedTilesIndex);
            Assert.Same(tile, board.TheTileBePushed);
        }
    }

    [Fact]
    public void A_touch_on_a_tile_of_another_board_or_a_refusing_column_changes_nothing()
    {
        var desk = new BoardDesk();
        var mine = desk.HumanBoard(Me, "1.2+ 1.5-", "1.4+ 1.6-");
        var theirs = desk.OpponentBoard(2, "2.2- 2.5-", "2.4- 2.6-");
        var tile = desk.CentreTile(Me, 3);
        var start = tile.Transform.Position;

        Assert.False(mine.TryPushTile(theirs.CurrentTiles[0][0], tile, _ => { }));
        // Column 1 shows picture 4 face up and the tile has picture 3, so the column refuses it.
        Assert.False(mine.TryPushTile(mine.CurrentTiles[1][1], tile, _ => { }));
        Assert.False(mine.PushTile(0, tile, _ => { }));
        // Lets a second pass so that a push started in spite of the refusal would have moved the
        // tile before its position is compared.
        desk.Host.RunFor(1f);

        Assert.Equal(0, mine.PushCount);
        Assert.Equal(start, tile.Transform.Position);
        Assert.Equal(0, desk.World.Tweens.Count);
    }

    /// <summary>
    /// Binding comes first: picture 2 goes only to column 2, although face-down column 0 would take
    /// it. Picture 6 is on no face-up top, so each column is judged by itself and only column 0
    /// accepts. The empty results are real outcomes that a caller has to handle.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1.2- 1.5-", "1.4+ 1.6-", "1.2+ 1.7-" }, 1, 2, new[] { 2 })]
    [InlineData(new[] { "1.2- 1.5-", "1.4+ 1.6-", "1.2+ 1.7-" }, 1, 6, new[] { 0 })]
    [InlineData(new[] { "1.2- 1.5-", "1.4+ 1.6-", "1.2+ 1.7-" }, 0, 0, new[] { 0, 1, 2 })]
    // Stuck: the tile is bound to a complete column, or the blank-topped column wants a picture bound elsewhere.
    [InlineData(new[] { "1.3+ 1.3+", "1.4+ 1.6-" }, 1, 3, new int[0])]
    [InlineData(new[] { "0.0+ 1.4+", "1.4+ 1.6-", "1.5+ 1.7-" }, 1, 6, new int[0])]
    public void The_columns_open_to_a_tile_are_its_bound_column_or_every_column_that_takes_it(
        string[] columns, int flagId, int textureId, int[] expected)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, columns);

        Assert.Equal(expected, board.PushableColumns(desk.CentreTile(flagId, textureId)));
    }

    /// <summary>
    /// Two columns may hold the same picture and still finish the board. The fourth row has all 4
    /// tiles face up but one column of the other design, so the face-up count alone does not tell
    /// that a board is finished.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1.3+ 1.3+", "1.3+ 1.3+" }, true, 4)]
    [InlineData(new[] { "1.3+ 1.3+", "1.4+ 1.4+" }, true, 4)]
    [InlineData(new[] { "1.3+ 1.3+", "1.4+ 1.4-" }, false, 3)]
    [InlineData(new[] { "1.3+ 1.3+", "2.4+ 2.4+" }, false, 4)]
    [InlineData(new[] { "1.3- 1.3-", "1.4- 1.4-" }, false, 0)]
    public void A_board_is_finished_when_every_column_is_a_face_up_stack_of_its_design(
        string[] columns, bool finished, int faceUp)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, columns);

        Assert.Equal(finished, board.CheckFinished());
        Assert.Equal(faceUp, board.TowardUpCount());
    }

    /// <summary>
    /// The last row departs from PushableColumns, which returns nothing for a tile bound to a
    /// complete column. Here the tips mark columns 0 to 2, even column 1, whose face-up picture 4
    /// does not match the tile's 3. The complete column 3 stays unmarked in each row.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { 2 })]
    [InlineData(0, 0, new[] { 0, 1, 2 })]
    [InlineData(1, 7, new[] { 0 })]
    // Bound to a complete column, the tile has no column by the rule: every incomplete one may take it.
    [InlineData(1, 3, new[] { 0, 1, 2 })]
    public void Push_tips_mark_the_columns_the_tile_may_go_into(int flagId, int textureId, int[] shown)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.5- 1.6-", "1.4+ 1.6-", "1.2+ 1.7-", "1.3+ 1.3+");
        var tile = desk.CentreTile(flagId, textureId);

        board.ShowPushTips(tile);

        Assert.True(board.ShowedPushTips);
        // Turns the active tips into column indices; PushTips runs parallel to the columns.
        var visible = Enumerable.Range(0, board.PushTips.Count).Where(i => board.PushTips[i].ActiveSelf).ToArray();
        Assert.Equal(shown, visible);

        // Hiding has to clear both the flag and the tip objects, whichever of them were shown.
        board.HidePushTips();
        Assert.False(board.ShowedPushTips);
        Assert.All(board.PushTips, tip => Assert.False(tip.ActiveSelf));
    }
}
