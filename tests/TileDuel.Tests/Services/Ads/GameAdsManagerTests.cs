/*
 * Checks how GameAdsManager pauses the game around adverts, passes on results and holds back
 * interstitials after a paid rewarded advert. Most tests use a scripted network whose adverts stay
 * up until the test closes them, over a bare world with a fake clock. Install swaps the network,
 * which two tests use to bring in a callback spy or the simulated network. The pause is observed
 * through the world's TimeScale, 0 while an advert is up and 1 otherwise.
 */
using TileDuel.Engine.Logging;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Tests.Presentation.Ui;

namespace TileDuel.Tests.Services.Ads;

public class GameAdsManagerTests
{
    /// <summary>
    /// Shared by the whole class, as the test framework builds a new instance for each test and
    /// would otherwise add another sink each time. Entries pile up across tests, so readers must
    /// skip the earlier ones.
    /// </summary>
    private static readonly Lazy<MemoryLogSink> LogLines = new(() =>
    {
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        return sink;
    });

    private readonly AdWorld ads = new();
    private readonly ScriptedAdNetwork network;
    private readonly GameAdsManager manager;

    public GameAdsManagerTests()
    {
        // Runs before Instance is read, so that the manager stored here is the one in use after
        // the fresh start.
        FreshProcess.Start(ads.World);
        // The network gets a way to read TimeScale so it can record the value at the moment of
        // each request.
        network = new ScriptedAdNetwork(() => ads.World.Time.TimeScale);
        manager = GameAdsManager.Instance;
        manager.Install(ads.World, network);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(31, true)]
    public void After_a_paid_rewarded_advert_interstitials_wait_thirty_whole_seconds(int secondsLater, bool shown)
    {
        manager.ShowRAD("Skip", _ => { });
        network.CloseRewarded(true);
        // The extra 999 ms probe the rounding: 29.999 seconds must still count as 29 and hold the
        // interstitial back.
        ads.Clock.Advance(TimeSpan.FromSeconds(secondsLater) + TimeSpan.FromMilliseconds(999));

        var continued = false;
        manager.ShowIAD("PushedTile", () => continued = true);

        Assert.Equal(shown, network.Requests.Contains("interstitial PushedTile"));
        // A held-back interstitial runs its continuation at once, so exactly one of the two
        // outcomes occurs.
        Assert.Equal(!shown, continued);
        Assert.Equal(shown ? 0f : 1f, ads.World.Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_advert_without_reward_starts_no_grace_period()
    {
        manager.ShowRAD("MultipleRewardCoins", _ => { });
        network.CloseRewarded(false);

        manager.ShowIAD("LevelEnd", () => { });

        Assert.Equal(["rewarded MultipleRewardCoins", "interstitial LevelEnd"], network.Requests);
        // The time of the last watched advert is stored only when a reward was earned, so it stays
        // 0 and the interstitial follows at once.
        Assert.Equal(0, manager.LastWatchRADTime);
    }

    [Fact]
    public void The_game_stands_still_exactly_from_the_request_to_the_continuation()
    {
        var seen = new List<float>();
        // TimeScale is read inside the continuation, which proves that the game is already running
        // again when the caller's code starts.
        manager.ShowIAD("LevelEnd", () => seen.Add(ads.World.Time.TimeScale));
        Assert.Equal(0f, ads.World.Time.TimeScale);
        network.CloseInterstitial();

        manager.ShowRAD("UnlockNewTile", _ => seen.Add(ads.World.Time.TimeScale));
        Assert.Equal(0f, ads.World.Time.TimeScale);
        network.CloseRewarded(true);

        // Zero at both requests shows that the pause is set before the network is called, not
        // after.
        Assert.Equal([0f, 0f], network.TimeScaleAtRequest);
        Assert.Equal([1f, 1f], seen);
        Assert.Equal(1f, ads.World.Time.TimeScale);
    }

    [Fact]
    public void With_two_adverts_up_the_game_stands_still_until_the_last_has_gone()
    {
        manager.ShowRAD("Skip", _ => { });
        var continued = false;
        manager.ShowIAD("LevelEnd", () => continued = true);

        // The interstitial was opened last but closes first. Its continuation runs straight away,
        // yet TimeScale stays 0 because the rewarded advert is still up.
        network.CloseInterstitial();
        Assert.True(continued);
        Assert.True(manager.IsShowing);
        Assert.Equal(0f, ads.World.Time.TimeScale);

        network.CloseRewarded(true);
        Assert.False(manager.IsShowing);
        Assert.Equal(1f, ads.World.Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_advert_that_is_not_ready_calls_back_false_at_once_and_keeps_the_game_running()
    {
        network.RewardedReady = false;
        bool? result = null;

        manager.ShowRAD("Skip", r => result = r);

        // The result starts as null, which this assert also rejects, so it passes only if the
        // callback ran with false.
        Assert.False(result);
        Assert.False(manager.IsRADValid());
        Assert.Empty(network.Requests);
        Assert.Equal(1f, ads.World.Time.TimeScale);
    }

    [Fact]
    public void Each_continuation_runs_once_even_if_the_network_calls_twice()
    {
        var calls = 0;
        var rewarded = new List<bool>();
        Action? interstitialClose = null;
        Action<bool>? rewardedClose = null;
        var twice = new CallbackSpy(c => interstitialClose = c, c => rewardedClose = c);
        manager.Install(ads.World, twice);

        manager.ShowIAD("LevelEnd", () => calls++);
        interstitialClose!();
        interstitialClose();
        manager.ShowRAD("Skip", rewarded.Add);
        rewardedClose!(true);
        // The second call even carries a different answer; only the first, true, may reach the
        // caller.
        rewardedClose(false);

        Assert.Equal(1, calls);
        Assert.Equal([true], rewarded);
    }

    [Fact]
    public void Requests_are_logged_with_their_placement()
    {
        // Reading Value here also creates and registers the sink if no test has done so yet, which
        // must happen before the first request is logged.
        var before = LogLines.Value.Entries.Count;
        manager.ShowIAD("PushedTile", () => { });
        network.CloseInterstitial();
        manager.ShowRAD("Skip", _ => { });
        network.CloseRewarded(false);
        manager.ShowBAD();

        var lines = LogLines.Value.Entries.Skip(before).Select(e => e.Message).Where(m => m.StartsWith(GameAdsManager.Tag, StringComparison.Ordinal)).ToList();
        Assert.Equal(["GameAdsManager:ShowIAD PushedTile", "GameAdsManager:ShowRAD Skip", "GameAdsManager:ShowBAD"], lines);
        Assert.Equal(1, network.Banners);
    }

    [Fact]
    public void Over_the_simulated_network_the_game_waits_behind_the_advert_and_goes_on_after_it()
    {
        manager.Install(ads.World, ads.Network);
        var continued = false;

        manager.ShowIAD("LevelEnd", () => continued = true);
        ads.Host.RunFor(8f);
        // Eight seconds of host time pass, but the game's scaled clock stays at 0, since the pause
        // began before any frame ran. After the close, one more second brings it to about 1.
        var scaledWhileShown = ads.World.Time.Time;
        Assert.True(ads.TryTapClose());
        ads.Host.RunFor(1f);

        Assert.True(continued);
        Assert.Equal(0d, scaledWhileShown, 3);
        Assert.Equal(1f, ads.World.Time.TimeScale);
        Assert.InRange(ads.World.Time.Time, 0.9, 1.1);
    }

    /// <summary>Hands every continuation to the test, which may then call it more than once.</summary>
    private sealed class CallbackSpy(Action<Action> onInterstitial, Action<Action<bool>> onRewarded) : IAdNetwork
    {
        public void ShowInterstitial(string placement, Action onClosed) => onInterstitial(onClosed);

        /// <summary>
        /// Must be true, or ShowRAD would answer false itself and never hand over a callback.
        /// </summary>
        public bool IsRewardedReady() => true;

        public void ShowRewarded(string placement, Action<bool> onClosed) => onRewarded(onClosed);

        public void ShowBanner()
        {
        }

        public void ShowBannerPage(Action onClosed) => onClosed();
    }
}
