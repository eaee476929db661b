/*
 * Checks ChangeCheatTiles, which alters tiles of the finished design and picture that remain in
 * play. When pictures are still to be completed, such a surplus tile takes one of them; when none
 * are left, it keeps its picture and changes design. The tests build boards through BoardDesk,
 * pass a finished tile and the open pictures, and then read the tiles back from CurrentTiles.
 */
using TileDuel.Board;

namespace TileDuel.Tests.Board;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(SceneSingletons.Name)]
public sealed class BalancingTests
{
    private const int Me = 1;
    private const int Opponent = 2;

    [Fact]
    public void Surplus_tiles_of_the_completed_kind_take_pictures_still_to_complete_and_keep_their_place_and_face()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.2+ 1.2+ 1.2+", "1.4+ 1.2- 2.2+", "1.2- 1.5- 1.6-");
        var finished = board.CurrentTiles[0][0];
        // The two 1.2 tiles outside the complete column. The 2.2 tile shows the same picture in
        // the other design, so it is not surplus and must stay as it is.
        var surplus = new[] { board.CurrentTiles[1][1], board.CurrentTiles[2][0] };
        var positions = surplus.Select(t => t.Transform.Position).ToArray();
        var options = new[] { 0, 1, 3 };

        board.ChangeCheatTiles(finished, options, Opponent);

        Assert.All(board.CurrentTiles[0], t => Assert.Equal(2, t.TextureId));
        Assert.All(surplus, t => Assert.Contains(t.TextureId, options));
        Assert.All(surplus, t => Assert.Equal(Me, t.FlagId));
        Assert.False(surplus[0].TowardUp);
        Assert.Equal(positions, surplus.Select(t => t.Transform.Position));
        Assert.Equal((Opponent, 2), (board.CurrentTiles[1][2].FlagId, board.CurrentTiles[1][2].TextureId));
        // The sprite has to follow the new TextureId, or the tile would show one picture and match
        // as another.
        Assert.Same(desk.Registry.GetTiles(Me)[surplus[1].TextureId], surplus[1].TextureRenderer!.Sprite);
    }

    [Fact]
    public void Each_surplus_tile_draws_its_own_picture()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(Me, "1.2+ 1.2+", "1.2- 1.2-", "1.2- 1.2-", "1.2- 1.2-", "1.2- 1.2-", "1.2- 1.2-");
        var options = Enumerable.Range(3, 5).ToList();

        board.ChangeCheatTiles(board.CurrentTiles[0][0], options, Opponent);

        var drawn = board.CurrentTiles.Skip(1).SelectMany(c => c).Select(t => t.TextureId).ToList();
        Assert.All(drawn, id => Assert.Contains(id, options));
        // With even, independent draws, all ten would agree with a chance of 5 * (1/5)^10, about
        // one in two million.
        Assert.True(drawn.Distinct().Count() > 1, "ten draws from five pictures gave one picture only");
    }

    /// <summary>
    /// The surplus tile goes to whichever design it did not have: a finished 1.2 turns its fellows
    /// into 2.2, a finished 2.2 into 1.2.
    /// </summary>
    [Theory]
    [InlineData(Me, Me, Opponent)]
    [InlineData(Opponent, Me, Me)]
    public void With_no_pictures_left_surplus_tiles_change_design(int finishedFlag, int boardFlag, int expectedFlag)
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(boardFlag, $"{finishedFlag}.2+ 1.4-", $"1.5- {finishedFlag}.2-");
        var finished = desk.CentreTile(finishedFlag, 2);

        board.ChangeCheatTiles(finished, Array.Empty<int>(), Opponent);

        Assert.Equal(expectedFlag, board.CurrentTiles[0][0].FlagId);
        Assert.Equal(expectedFlag, board.CurrentTiles[1][1].FlagId);
        Assert.Equal(2, board.CurrentTiles[1][1].TextureId);
        // Picture 4 does not match the finished tile, so its design stays.
        Assert.Equal(Me, board.CurrentTiles[0][1].FlagId);
    }

    [Fact]
    public void A_kind_with_no_tile_left_in_play_changes_nothing()
    {
        var desk = new BoardDesk();
        // Both 1.2 tiles lie in the complete column, and 2.2 belongs to the other design, so no
        // tile is surplus.
        var board = desk.HumanBoard(Me, "1.2+ 1.2+", "1.4+ 2.2-", "1.5- 1.6-");
        var before = Snapshot(board);

        board.ChangeCheatTiles(board.CurrentTiles[0][0], new[] { 0, 1 }, Opponent);

        Assert.Equal(before, Snapshot(board));
    }

    /// <summary>
    /// Copies the tiles into strings in the board notation, so the earlier state survives later
    /// changes to the same Tile objects.
    /// </summary>
    private static List<string> Snapshot(Player board) =>
        board.CurrentTiles.SelectMany(c => c).Select(t => $"{t.FlagId}.{t.TextureId}{(t.TowardUp ? '+' : '-')}").ToList();
}
