/*
 * Asks for two interstitials during one running match, under different placement names, and
 * expects the first to be declined and the second shown. The ad manager is given a second
 * simulated network that shares the installed one's test for a match in play.
 */
using TileDuel.Foundation;
using TileDuel.Services;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Scenarios;

/// <summary>The simulated network shows interstitials at natural breaks: between turns it declines them, and says nothing of it to the player.</summary>
public class InPlayInterstitialScenarioTests
{
    [Fact]
    public void An_interstitial_between_turns_is_received_and_logged_but_declined_while_the_match_is_played_and_one_at_the_level_end_still_shows()
    {
        using var duel = new Duel(level: 2, options: new GameOptions { AdsMode = AdsMode.Simulated });
        var installed = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
        Assert.False(installed.MatchInPlay(), "the start screen is a natural break");
        // With no quiet time after loading, a refusal can only be put down to the match being
        // played.
        var network = new SimulatedAdNetwork(duel.World, new AdTimings { QuietAfterLoad = 0 }) { MatchInPlay = installed.MatchInPlay };
        GameAdsManager.Instance.Install(duel.World, network);

        duel.TapToStart();
        duel.WaitForHumanTurn();
        Assert.True(network.MatchInPlay());
        var continued = false;
        GameAdsManager.Instance.ShowIAD("PushedTile", () => continued = true);

        // A declined advert must still run its callback, or the game would wait for ever.
        Assert.True(continued, "the next turn waits for a declined advert");
        Assert.Null(network.Showing);
        Assert.Equal(1f, duel.World.Time.TimeScale);
        Assert.Contains(duel.Game.Log.Entries, e => e.Message == "GameAdsManager:ShowIAD PushedTile");

        // No frame has passed since the refusal, so the placement name makes the difference.
        GameAdsManager.Instance.ShowIAD("LevelEnd", () => { });
        Assert.NotNull(network.Showing);
    }
}
