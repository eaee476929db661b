/*
 * Checks who gets the turn after a push, judged by the design of the tile that drops out. Each
 * case waits until the pusher has the turn, gives the far-end tile of each of the pusher's columns
 * the same design, and lets one push happen. The result is read from the last TurnPlayer event and
 * from the two status highlights. A blank tile (design 0) leaves the turn with the pusher;
 * otherwise it goes to the owner of the design.
 */
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Participants;

namespace TileDuel.Tests.Scenarios;

public class TurnOrderScenarioTests
{
    [Theory]
    [InlineData("me", "blank", "me")]
    [InlineData("me", "mine", "me")]
    [InlineData("me", "theirs", "ai")]
    [InlineData("ai", "blank", "ai")]
    [InlineData("ai", "theirs", "ai")]
    [InlineData("ai", "mine", "me")]
    public void The_dropped_tiles_design_gives_the_turn(string pusher, string dropped, string next)
    {
        using var duel = new Duel(level: 3, seed: 11, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        var board = pusher == "me" ? duel.Human : duel.Opponent;
        WaitForTurnOf(duel, board);

        // Whichever column the pusher takes, its far-end tile is the one asked for.
        var flag = dropped switch { "blank" => 0, "mine" => duel.Human.FlagId, _ => duel.Opponent.FlagId };
        foreach (var column in board.CurrentTiles)
        {
            column[^1].FlagId = flag;
            column[^1].TextureId = 0;
            column[^1].Refresh();
        }

        // The count is read before the push, so the wait below ends on this push and not an
        // earlier one. The opponent pushes without help; only the human needs a tap.
        var count = duel.Controller.TotalPushCount;
        if (pusher == "me")
        {
            duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
        }

        duel.WaitForCount(count + 1);
        // A TurnPlayer event from before the push may still be in the list, so only one with a
        // later time than the push counts.
        Assert.True(duel.RunUntil(() => duel.Events[^1].Name == MessageSystemEvents.Game.TurnPlayer && duel.Events[^1].Time > TimeOfCount(duel)));
        Assert.Same(next == "me" ? duel.Human : duel.Opponent, duel.Events[^1].Msg!.GetParam<Player>());
        Assert.Equal(next == "me", duel.Controller.HighlightInMeStatus!.ActiveSelf);
        Assert.Equal(next == "ai", duel.Controller.HighlightInAIStatus!.ActiveSelf);
    }

    private static double TimeOfCount(Duel duel) => duel.Events.Last(e => e.Name == MessageSystemEvents.Game.OnPushedTile).Time;

    /// <summary>Plays the player's turns until <paramref name="board"/> is given the turn.</summary>
    private static void WaitForTurnOf(Duel duel, Player board)
    {
        // The limit of 60 turns makes a turn that never comes fail the test instead of looping for
        // ever.
        for (var i = 0; i < 60; i++)
        {
            Assert.True(duel.RunUntil(() => duel.Events.Count > 0 && duel.Events[^1].Name == MessageSystemEvents.Game.TurnPlayer));
            if (duel.Events[^1].Msg!.GetParam<Player>() == board)
            {
                return;
            }

            var count = duel.Controller.TotalPushCount;
            // When the opponent's turn is wanted, the human has it now and must be played. When
            // the human's is wanted, the opponent plays by itself and only the count is awaited.
            if (board == duel.Opponent)
            {
                duel.WaitForHumanTurn();
                duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
            }

            duel.WaitForCount(count + 1);
            Assert.Equal(GameStatus.Playing, duel.Controller.CurrentGameStatus);
        }

        Assert.Fail("the turn never came");
    }
}
