using TileDuel.Board;
using TileDuel.Foundation;

namespace TileDuel.Tests.Scenarios;

public class StuckPositionScenarioTests
{
    [Theory]
    [InlineData("tap")]
    [InlineData("hint")]
    [InlineData("opponent")]
    public void A_tile_bound_to_a_complete_column_goes_into_an_incomplete_one_and_the_match_ends(string mover)
    {
        using var duel = new Duel(level: 8, seed: 6, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        var board = mover == "opponent" ? duel.Opponent : duel.Human;
        if (mover == "opponent")
        {
            duel.WaitForOpponentTurn();
        }
        else
        {
            duel.WaitForHumanTurn();
        }

        // Column 0 is made complete with picture 2 by trading identities across the desk; then the
        // centre tile shows picture 2 as well: it is bound to the complete column, which refuses it,
        // so the push rule leaves no move.
        CompleteColumn(duel, board, 0, 2);
        var centreWas = (duel.Centre.FlagId, duel.Centre.TextureId);
        Duel.Set(duel.Centre, board.FlagId, 2, up: true);
        Assert.Empty(board.PushableColumns(duel.Centre));
        var count = duel.Controller.TotalPushCount;
        var before = board.CurrentTiles.Select(c => c[0]).ToList();

        switch (mover)
        {
            case "tap":
                duel.TapColumn(0);
                duel.Host.RunFor(1f);
                Assert.Equal(count, duel.Controller.TotalPushCount);
                duel.TapColumn(3);
                break;
            case "hint":
                duel.TapButton("HintButton");
                break;
        }

        duel.WaitForCount(count + 1);
        var pushed = Enumerable.Range(0, board.CurrentTiles.Count).Single(c => board.CurrentTiles[c][0] != before[c]);
        Assert.NotEqual(0, pushed);
        if (mover == "tap")
        {
            Assert.Equal(3, pushed);
        }

        // The desk gets back the identity the centre had, so both sides can still finish.
        Duel.Set(board.CurrentTiles[pushed][0], centreWas.FlagId, centreWas.TextureId, up: true);
        Assert.NotEqual(GameStatus.Playing, duel.PlayToEnd());
    }

    /// <summary>Trades identities so that a column holds every copy of one kind, face up.</summary>
    private static void CompleteColumn(Duel duel, Player board, int column, int picture)
    {
        bool IsKind(Tile t) => t.FlagId == board.FlagId && t.TextureId == picture;
        var target = board.CurrentTiles[column];
        var copies = duel.Human.CurrentTiles.Concat(duel.Opponent.CurrentTiles).Where(c => c != target)
            .SelectMany(c => c).Append(duel.Centre).Where(IsKind).ToList();
        foreach (var tile in target.Where(t => !IsKind(t)).ToList())
        {
            var copy = copies[^1];
            copies.RemoveAt(copies.Count - 1);
            TileDuel.Match.GameController.SwapTiles(tile, copy);
        }

        foreach (var tile in target.Where(t => !t.TowardUp))
        {
            tile.Rotate(false);
        }

        board.FinishedTextureIds.Add(picture);
    }

    [Fact]
    public void A_repaint_that_would_complete_the_last_column_gives_the_tile_away_and_a_push_still_wins()
    {
        using var duel = new Duel(level: 3, seed: 9, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var me = duel.Human;
        var h = me.FlagId;

        // Columns 2 and 3 are complete; column 1 lacks only its far end, which shows picture 0.
        // Completing column 0 with picture 0 leaves 2 as the only picture to complete; turning that
        // far-end tile into a 2 would complete column 1 without a push, so it takes the opponent's
        // design instead, and column 1 is completed by a push like every other column.
        SetColumn(me, 2, Enumerable.Repeat(1, 4));
        SetColumn(me, 3, Enumerable.Repeat(3, 4));
        me.FinishedTextureIds.AddRange([1, 3]);
        SetColumn(me, 1, [2, 2, 2, 0]);
        SetColumn(me, 0, [0, 0, 0]);
        Duel.Set(me.CurrentTiles[0][3], duel.Opponent.FlagId, 1, up: false);
        Duel.Set(duel.Centre, h, 0, up: true);

        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(0, row: 0);
        duel.WaitForCount(count + 1);
        Assert.False(me.CheckFinished());
        Assert.Equal((duel.Opponent.FlagId, 0), (me.CurrentTiles[1][3].FlagId, me.CurrentTiles[1][3].TextureId));

        Assert.NotEqual(GameStatus.Playing, duel.PlayToEnd());
        Assert.Equal(me.FinishedTextureIds.Distinct(), me.FinishedTextureIds);
    }

    private static void SetColumn(Player board, int column, IEnumerable<int> pictures)
    {
        var i = 0;
        foreach (var picture in pictures)
        {
            Duel.Set(board.CurrentTiles[column][i++], board.FlagId, picture, up: true);
        }
    }
}
