/*
 * Starts the whole game in a test host and checks which advert network it ends up with. Default
 * options give the simulated network with a banner; AdsMode.Off gives one that shows nothing but
 * still runs continuations. The tests reach it through GameAdsManager.Instance, which must be read
 * after RunUntilGameLoaded.
 */
using TileDuel.Foundation;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Services.Ads;

public class AdStartupTests
{
    [Fact]
    public void The_game_starts_with_the_simulated_network_and_its_banner()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();

        var network = Assert.IsType<SimulatedAdNetwork>(GameAdsManager.Instance.Network);
        Assert.NotNull(network.Banner);
        Assert.NotNull(game.World.Find("AdBannerStrip"));
        Assert.True(GameAdsManager.Instance.IsRADValid());
    }

    [Fact]
    public void The_banners_strip_is_found_while_the_banner_is_shown_and_never_once_it_is_hidden()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();
        var banner = Assert.IsType<SimulatedAdNetwork>(GameAdsManager.Instance.Network).Banner!;

        Assert.Same(game.World.Find(AdBanner.StripName)!.RectTransform, AdBanner.Strip(game.World));
        // Hiding only deactivates the object, so Strip has to look at its active state and not
        // just its existence; showing it again yields the same rectangle.
        banner.Object.SetActive(false);
        Assert.Null(AdBanner.Strip(game.World));
        banner.Object.SetActive(true);
        Assert.Same(game.World.Find(AdBanner.StripName)!.RectTransform, AdBanner.Strip(game.World));
    }

    [Fact]
    public void Adverts_off_start_a_network_that_is_never_ready_and_let_the_game_go_on()
    {
        using var game = new GameTestHost(options: new GameOptions { AdsMode = AdsMode.Off });
        game.RunUntilGameLoaded();
        var continued = false;

        GameAdsManager.Instance.ShowIAD("LevelEnd", () => continued = true);

        Assert.IsType<DisabledAdNetwork>(GameAdsManager.Instance.Network);
        Assert.False(GameAdsManager.Instance.IsRADValid());
        // The continuation has run with no frame stepped since ShowIAD, so a caller waiting on it
        // is not held up.
        Assert.True(continued);
        Assert.Null(game.World.Find("AdBannerStrip"));
        Assert.Null(AdBanner.Strip(game.World));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_over_the_running_game_pauses_it_until_the_player_closes_it()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();
        // An interstitial asked for during the quiet time after a load would not come up, so that
        // time is run out first.
        game.Host.RunFor((float)new AdTimings().QuietAfterLoad);
        var continued = false;

        GameAdsManager.Instance.ShowIAD("PushedTile", () => continued = true);
        // No close button exists after 4 seconds, but one does after 5.1. The advert's countdown
        // therefore goes on while the game's TimeScale is 0.
        game.Host.RunFor(4f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Null(game.World.Find(AdOverlay.CloseButtonName));
        game.Host.RunFor(1.1f);
        game.Host.TapUI(AdOverlay.CloseButtonName);

        Assert.True(continued);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Null(game.World.Find("AdOverlay"));
    }
}
