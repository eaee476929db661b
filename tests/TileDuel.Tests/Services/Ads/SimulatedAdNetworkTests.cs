/*
 * Checks when simulated adverts show, when they can be closed and how the game continues
 * afterwards. Each test but the last builds an AdWorld, asks its network for an advert, runs
 * frames or moves the clock, and then tries the close control. The rule behind most of them is
 * that the caller's callback runs exactly once: after the close when the advert shows, or at once
 * when the request is refused. The last test holds the switched-off network to the same rule.
 */
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Services.Ads;

public class SimulatedAdNetworkTests
{
    [Fact]
    public void Interstitial_offers_its_close_control_only_after_the_countdown_in_real_time()
    {
        var ads = new AdWorld();
        // With game time stopped, a countdown that still moves must be running on real time.
        ads.World.Time.TimeScale = 0f;
        var continued = 0;

        ads.Network.ShowInterstitial("LevelEnd", () => continued++);
        ads.Host.RunFor(4.5f);

        Assert.False(ads.TryTapClose());
        // After 4.5 s of the five, half a second is left and the label rounds it up to 1; the next
        // 0.6 s brings the total to 5.1 s, past the end.
        Assert.Equal("1 秒后可关闭", ads.Network.Showing!.View.Countdown.Content);
        ads.Host.RunFor(0.6f);
        Assert.True(ads.TryTapClose());
        Assert.Equal(1, continued);
        Assert.Null(ads.Network.Showing);
        Assert.Null(ads.World.Find("AdOverlay"));
    }

    /// <summary>
    /// The limit is inclusive: 179 s after the first advert the second is refused, at exactly 180 s
    /// it shows.
    /// </summary>
    [Theory]
    [InlineData(179, false)]
    [InlineData(180, true)]
    [InlineData(600, true)]
    public void At_most_one_interstitial_shows_per_three_minutes(int secondsLater, bool shows)
    {
        var ads = new AdWorld();
        ads.Network.ShowInterstitial("PushedTile", () => { });
        ads.Host.RunFor(5.1f);
        ads.TryTapClose();

        ads.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        var continued = false;
        ads.Network.ShowInterstitial("PushedTile", () => continued = true);

        Assert.Equal(shows, ads.Network.Showing != null);
        // A refused request must run its callback at once, or the game would wait for an advert
        // that never appears.
        Assert.Equal(!shows, continued);
    }

    [Theory]
    [InlineData(59.9f, false)]
    [InlineData(60.1f, true)]
    public void No_interstitial_interrupts_the_first_minute_after_a_scene_load(float secondsAfterLoad, bool shows)
    {
        var ads = new AdWorld(new AdTimings());
        // These 30 s show that the minute counts from the scene load: 30 + 59.9 s is well over a
        // minute since the start, yet the advert is still refused.
        ads.Host.RunFor(30f);
        ads.World.Scenes.LoadImmediately("Game");
        ads.Host.RunFor(secondsAfterLoad);
        var continued = false;

        ads.Network.ShowInterstitial("PushedTile", () => continued = true);

        Assert.Equal(shows, ads.Network.Showing != null);
        Assert.Equal(!shows, continued);
    }

    [Fact]
    public void A_click_on_the_banner_opens_the_advertisers_page_which_closes_at_once_and_lets_the_game_go_on()
    {
        var ads = new AdWorld();
        var manager = TileDuel.Services.GameAdsManager.Instance;
        manager.Install(ads.World, ads.Network);
        ads.Network.ShowBanner();
        ads.Host.StepFrames(1);

        ads.Host.TapUI("AdBannerStrip");
        var page = ads.Network.Showing;
        ads.Host.StepFrames(1);

        Assert.NotNull(page);
        Assert.Equal(AdKind.Page, page.Kind);
        Assert.Equal(ads.Network.Banner!.Current, page.Ad);
        // Game time stands still while the page is up and runs at 1 again after the close.
        Assert.Equal(0f, ads.World.Time.TimeScale);
        Assert.NotNull(ads.World.Find("AdPageNote"));
        // Only a frame has passed since the tap, so a page has no countdown to wait for.
        Assert.True(ads.TryTapClose());
        Assert.Null(ads.Network.Showing);
        Assert.Equal(1f, ads.World.Time.TimeScale);
    }

    /// <summary>
    /// A rewarded advert can be closed at any moment, unlike an interstitial; closing before five
    /// seconds only costs the reward, so 4.9 s reports false and 5.05 s reports true.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(4.9f, false)]
    [InlineData(5.05f, true)]
    [InlineData(12f, true)]
    public void Rewarded_pays_only_when_watched_to_the_end(float watched, bool rewarded)
    {
        var ads = new AdWorld();
        ads.World.Time.TimeScale = 0f;
        var results = new List<bool>();

        Assert.True(ads.Network.IsRewardedReady());
        ads.Network.ShowRewarded("Skip", results.Add);
        Assert.False(ads.Network.IsRewardedReady());
        ads.Host.RunFor(watched);
        Assert.True(ads.TryTapClose());

        // Comparing the whole list also proves that the callback ran once, not just that its last
        // value was right.
        Assert.Equal([rewarded], results);
        Assert.True(ads.Network.IsRewardedReady());
    }

    [Fact]
    public void The_overlay_swallows_taps_on_the_game_behind_it()
    {
        var ads = new AdWorld();
        // This first tap proves that the button does react, so the unchanged count under the
        // overlay means something.
        ads.Host.TapUI("GameButton");
        Assert.Equal(1, ads.GameClicks);

        ads.Network.ShowRewarded("UnlockNewTile", _ => { });
        ads.Host.StepFrames(1);
        Assert.False(ads.Host.IsTopmostAt("GameButton"));
        // Taps the button's place on the screen, where the overlay now lies on top.
        ads.Host.Tap(ads.World.Find("GameButton")!.RectTransform!.ScreenCenter);
        Assert.Equal(1, ads.GameClicks);

        ads.TryTapClose();
        ads.Host.TapUI("GameButton");
        // The count goes from 1 to 2, not 3, so the swallowed tap was not kept and delivered
        // later.
        Assert.Equal(2, ads.GameClicks);
    }

    [Fact]
    public void A_shown_advert_survives_a_scene_load_and_still_continues_once()
    {
        var ads = new AdWorld();
        var continued = 0;
        ads.Network.ShowInterstitial("LevelEnd", () => continued++);

        ads.World.Scenes.Load("Game");
        // Long enough for both the scene load and the five-second countdown.
        ads.Host.RunFor(5.1f);

        Assert.NotNull(ads.World.Find("AdOverlay"));
        Assert.True(ads.TryTapClose());
        Assert.False(ads.TryTapClose());
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_request_while_an_advert_shows_continues_at_once()
    {
        var ads = new AdWorld();
        ads.Network.ShowRewarded("Skip", _ => { });
        var continued = false;
        // Nullable, so that a callback that never ran (null) fails the check just as a paid reward
        // (true) would.
        bool? second = null;

        ads.Network.ShowInterstitial("PushedTile", () => continued = true);
        ads.Network.ShowRewarded("MultipleRewardCoins", r => second = r);

        Assert.True(continued);
        Assert.False(second);
        Assert.Single(ads.World.FindAll<AdOverlay>());
    }

    [Fact]
    public void The_banner_is_one_strip_along_the_bottom_that_survives_loads()
    {
        var ads = new AdWorld();
        ads.Network.ShowBanner();
        ads.Network.ShowBanner();
        ads.World.Scenes.Load("Game");
        ads.Host.StepFrames(2);

        var banners = ads.World.FindAll<AdBanner>();
        var strip = Assert.Single(banners).Object.FindDescendant("AdBannerStrip")!.RectTransform!;
        // The layout is measured in units of a screen 1080 wide; on a screen 540 pixels wide, for
        // example, the scale would be 0.5.
        var scale = ads.World.Screen.Width / 1080f;
        Assert.Equal(AdLayout.BannerHeight * scale, strip.Size.Y * scale, 3);
        Assert.Equal(ads.World.Screen.Width, strip.Size.X * scale, 3);
        // A centre at half the strip's height means that its lower edge lies on the bottom of the
        // screen.
        Assert.Equal(AdLayout.BannerHeight * scale / 2f, strip.ScreenCenter.Y, 3);
    }

    [Fact]
    public void Adverts_off_are_never_ready_and_every_continuation_still_runs()
    {
        var network = new DisabledAdNetwork();
        var continued = false;
        bool? rewarded = null;

        network.ShowBanner();
        network.ShowInterstitial("LevelEnd", () => continued = true);
        network.ShowRewarded("Skip", r => rewarded = r);

        Assert.False(network.IsRewardedReady());
        Assert.True(continued);
        Assert.False(rewarded);
    }
}
