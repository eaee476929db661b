using TileDuel.Board;
using TileDuel.Foundation;

namespace TileDuel.Tests.Scenarios;

public class BalancingScenarioTests
{
    [Fact]
    public void A_completed_kinds_surplus_tiles_take_pictures_still_to_be_completed()
    {
        using var duel = new Duel(level: 3, seed: 8, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var (me, ai) = (duel.Human, duel.Opponent);
        var h = me.FlagId;

        // Three of the player's picture 1 wait face up in column 0; the centre brings the fourth, and the
        // far end drops a fifth. Two more lie elsewhere, one face down, one face up on the opponent's board.
        for (var r = 0; r < 3; r++)
        {
            Duel.Set(me.CurrentTiles[0][r], h, 1, up: true);
        }

        Duel.Set(me.CurrentTiles[0][3], h, 1, up: false);
        Duel.Set(duel.Centre, h, 1, up: true);
        var surplus = new[] { (me.CurrentTiles[2][2], false), (ai.CurrentTiles[1][1], true) };
        foreach (var (tile, up) in surplus)
        {
            Duel.Set(tile, h, 1, up);
        }

        var others = me.CurrentTiles.Concat(ai.CurrentTiles).SelectMany(c => c)
            .Where(t => !(t.FlagId == h && t.TextureId == 1))
            .Select(t => (Tile: t, t.FlagId, t.TextureId, t.TowardUp)).ToList();

        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(0, row: 2);
        duel.WaitForCount(count + 1);
        Assert.True(duel.RunUntil(() => me.FinishedTextureIds.Count == 1, 2f));

        Assert.All(me.CurrentTiles[0], t => Assert.Equal((h, 1, true), (t.FlagId, t.TextureId, t.TowardUp)));
        Assert.Equal(new[] { 1 }, me.FinishedTextureIds);
        foreach (var (tile, up) in surplus.Append((duel.Centre, true)))
        {
            Assert.Equal(h, tile.FlagId);
            Assert.Contains(tile.TextureId, new[] { 0, 2, 3 });
            Assert.Equal(up, tile.TowardUp);
        }

        Assert.All(others.Where(o => me.CurrentTiles[0].Contains(o.Tile) is false), o =>
            Assert.Equal((o.FlagId, o.TextureId, o.TowardUp), (o.Tile.FlagId, o.Tile.TextureId, o.Tile.TowardUp)));
    }

    [Fact]
    public void A_repaint_never_completes_a_column_so_no_picture_is_completed_twice()
    {
        // The board of a match that never ended, on level 86's 7 x 3 desk: column 1 holds two of
        // picture 0, column 2 two of picture 2, and each a surplus tile of picture 1 at its far end,
        // which column 0 is about to complete. Repainting such a tile with its column's picture
        // completed the column unreported, the picture stayed on offer, a second column later
        // completed with it too, and the board could never hold seven one-picture columns.
        using var duel = new Duel(level: 86, seed: 17169, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var me = duel.Human;
        var h = me.FlagId;
        Assert.Equal(7, me.CurrentTiles.Count);
        for (var c = 3; c < 7; c++)
        {
            me.CurrentTiles[c].ForEach(t => Duel.Set(t, h, c, up: true));
        }

        me.FinishedTextureIds.Clear();
        me.FinishedTextureIds.AddRange([3, 4, 5, 6]);
        SetColumn(me, 0, [1, 1, 0]);
        SetColumn(me, 1, [0, 0, 1]);
        SetColumn(me, 2, [2, 2, 1]);
        Duel.Set(duel.Centre, h, 1, up: true);

        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(0);
        duel.WaitForCount(count + 1);

        Assert.Equal(new[] { 3, 4, 5, 6, 1 }, me.FinishedTextureIds);
        Assert.Equal((h, 2, h, 0), (me.CurrentTiles[1][2].FlagId, me.CurrentTiles[1][2].TextureId, me.CurrentTiles[2][2].FlagId, me.CurrentTiles[2][2].TextureId));
        Assert.NotEqual(GameStatus.Playing, duel.PlayToEnd());
        Assert.Equal(me.FinishedTextureIds.Distinct(), me.FinishedTextureIds);
    }

    private static void SetColumn(Player board, int column, int[] pictures)
    {
        for (var i = 0; i < pictures.Length; i++)
        {
            Duel.Set(board.CurrentTiles[column][i], board.FlagId, pictures[i], up: true);
        }
    }
}
