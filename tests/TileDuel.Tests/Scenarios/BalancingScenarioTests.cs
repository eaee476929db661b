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
}
