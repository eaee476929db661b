/*
 * Checks that a minimised window stops game time and that restoring it lets the game go on. Host
 * frames keep running all the while, so a test can let real seconds pass and see that the game did
 * not move. An advert stops the game too, and two tests overlap both causes in either order: the
 * time scale must stay 0 until the last of them has ended.
 */
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Services;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Scenarios;

/// <summary>A minimised window: the game stands still while it is down and goes on where it was when it comes back.</summary>
public class MinimizedWindowScenarioTests
{
    [Fact]
    public void A_push_in_flight_stands_still_while_the_window_is_minimised_and_lands_after_it_comes_back()
    {
        using var duel = new Duel(level: 2, seed: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
        // Six frames bring the pushed tile into motion without letting it land, so there is a
        // half-finished move to freeze.
        duel.Host.StepFrames(6);
        var tile = duel.Centre;

        // The frame that sees the window go down is the last that moves.
        duel.World.Screen.SetMinimized(true);
        duel.Host.StepFrames(1);
        // Position and time are taken after the frame that notices the change, since that frame
        // still moves the tile.
        var moving = tile.Transform.Position;
        var gameTime = duel.World.Time.Time;
        duel.Host.RunFor(20f);

        Assert.Equal(0f, duel.World.Time.TimeScale);
        Assert.Equal(moving, tile.Transform.Position);
        Assert.Equal(count, duel.Controller.TotalPushCount);
        Assert.Equal(gameTime, duel.World.Time.Time);
        Assert.Contains(duel.Game.Log.Entries, e => e.Message == "Window minimised: the game pauses");

        duel.World.Screen.SetMinimized(false);
        // The push was not counted while the window was down; it is counted now without a second
        // tap, so the same move has run on to its end.
        duel.WaitForCount(count + 1);
        Assert.Equal(1f, duel.World.Time.TimeScale);
    }

    [Fact]
    public void Closing_an_advert_while_minimised_keeps_the_game_still_until_the_window_is_back()
    {
        using var duel = new Duel(level: 2);
        var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
        GameAdsManager.Instance.ShowRAD("Test", _ => { });
        duel.World.Screen.SetMinimized(true);
        duel.Host.StepFrames(2);

        // The advert can still be closed while the window is down. That ends one of the two
        // causes, so the time scale stays 0 until the window is restored.
        duel.Host.TapUI(AdOverlay.CloseButtonName);
        duel.Host.StepFrames(2);
        Assert.Null(network.Showing);
        Assert.False(GameAdsManager.Instance.IsShowing);
        Assert.Equal(0f, duel.World.Time.TimeScale);

        duel.World.Screen.SetMinimized(false);
        duel.Host.StepFrames(1);
        Assert.Equal(1f, duel.World.Time.TimeScale);
    }

    [Fact]
    public void Bringing_the_window_back_during_an_advert_leaves_the_game_still_behind_it()
    {
        using var duel = new Duel(level: 2);
        duel.World.Screen.SetMinimized(true);
        duel.Host.StepFrames(2);
        // The other order: the advert starts while the window is already down, and restoring the
        // window must not start the game behind it.
        GameAdsManager.Instance.ShowRAD("Test", _ => { });

        duel.World.Screen.SetMinimized(false);
        duel.Host.StepFrames(2);
        Assert.True(GameAdsManager.Instance.IsShowing);
        Assert.Equal(0f, duel.World.Time.TimeScale);

        duel.Host.TapUI(AdOverlay.CloseButtonName);
        Assert.Equal(1f, duel.World.Time.TimeScale);
    }
}
