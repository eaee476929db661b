using TileDuel.Engine.Platform;
using TileDuel.Engine.Storage;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Presentation.Ui;

public class SettingsDialogTests
{
    private const string SiteAddress = "https://tileduel.example/";

    [Fact]
    public void Switching_the_sound_off_mutes_at_once_and_lasts_through_a_reload_and_a_restart()
    {
        var store = new MemoryKeyValueStore();
        var hud = new HudWorld(store: store);
        hud.Host.TapUI("SettingsButton");
        Assert.True(hud.Shows("VolumeSwitchOn"));

        hud.Host.TapUI("VolumeSwitch");

        Assert.Equal(0f, hud.SoundPlayer.Volume);
        Assert.True(hud.Shows("VolumeSwitchOff"));
        Assert.False(hud.Shows("VolumeSwitchOn"));
        Assert.Equal(0, store.GetInt(DataKey.EnableVolume, -1));

        hud.Reload();
        hud.Host.TapUI("SettingsButton");
        Assert.True(hud.Shows("VolumeSwitchOff"));

        var restarted = new HudWorld(store: store);
        restarted.Host.TapUI("SettingsButton");
        Assert.True(restarted.Shows("VolumeSwitchOff"));
        Assert.True(restarted.Shows("VibrateSwitchOn"));
    }

    [Fact]
    public void The_vibration_switch_toggles_the_taps_but_leaves_the_sound()
    {
        var hud = new HudWorld();
        AudioManager.Instance!.RefreshVibrateStatus();
        Assert.True(AudioManager.Instance.IsVibrateEnabled);
        hud.Host.TapUI("SettingsButton");

        hud.Host.TapUI("VibrateSwitch");
        Assert.False(AudioManager.Instance.IsVibrateEnabled);
        Assert.True(hud.Shows("VibrateSwitchOff"));
        Assert.Equal(1f, hud.SoundPlayer.Volume);

        hud.Host.TapUI("VibrateSwitch");
        Assert.True(AudioManager.Instance.IsVibrateEnabled);
        Assert.True(hud.Shows("VibrateSwitchOn"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void The_consent_state_chooses_the_privacy_entries(int consent, bool privacySettings)
    {
        var hud = new HudWorld();
        PrivacyConsent.SetState(consent);
        hud.Host.TapUI("SettingsButton");

        Assert.Equal(privacySettings, hud.Shows("PrivacySettingsButton"));
        Assert.Equal(!privacySettings, hud.Shows("PrivacyPolicyButton"));
        Assert.Equal(!privacySettings, hud.Shows("TermsOfUseButton"));
        Assert.Equal(privacySettings, hud.Dialogs.Get<SettingsDialog>()!.ShouldShowPrivacySettingsButton());
    }

    [Theory]
    [InlineData("https://tileduel.example/")]
    [InlineData("https://tileduel.example")]
    public void The_pages_are_read_in_the_game_and_open_in_the_browser_at_the_base_address(string baseAddress)
    {
        var hud = new HudWorld();
        hud.Dialogs.Get<SettingsDialog>()!.WebsiteBaseAddress = baseAddress;
        var page = hud.Dialogs.Get<TextPageDialog>()!;
        hud.Host.TapUI("SettingsButton");

        hud.Host.TapUI("PrivacyPolicyButton");
        Assert.Equal("隐私政策", page.Title.Content);
        Assert.Same(page, hud.Dialogs.Topmost);
        Assert.Empty(((RecordingPlatform)hud.World.Platform).OpenedUrls);
        hud.Host.TapUI("TextPageOpenInBrowser");
        hud.Host.TapUI("TextPageDialogClose");
        hud.Host.TapUI("TermsOfUseButton");
        Assert.Equal("使用条款", page.Title.Content);
        hud.Host.TapUI("TextPageOpenInBrowser");

        Assert.Equal(
            ["https://tileduel.example/apps-privacy-policy/", "https://tileduel.example/terms-of-use/"],
            ((RecordingPlatform)hud.World.Platform).OpenedUrls);
    }

    [Fact]
    public void Without_a_web_address_the_page_offers_no_browser()
    {
        var hud = new HudWorld();
        hud.Dialogs.Get<SettingsDialog>()!.WebsiteBaseAddress = "";
        hud.Host.TapUI("SettingsButton");

        hud.Host.TapUI("TermsOfUseButton");

        Assert.True(hud.Shows("TextPageViewport"));
        Assert.False(hud.Shows("TextPageOpenInBrowser"));
    }

    [Fact]
    public void The_page_scrolls_by_the_wheel_and_by_dragging_and_stops_at_both_ends()
    {
        var hud = new HudWorld();
        hud.Host.TapUI("SettingsButton");
        hud.Host.TapUI("PrivacyPolicyButton");
        var page = hud.Dialogs.Get<TextPageDialog>()!;
        var viewport = hud.World.Find("TextPageViewport")!.RectTransform!;
        Assert.True(page.Scroller.MaxScroll > 300f, $"the policy should be longer than its window: {page.Scroller.MaxScroll}");

        hud.Host.ScrollAt(viewport.ScreenCenter, -2f);
        Assert.Equal(240f, page.Scroller.Scroll, 1);
        hud.Host.ScrollAt(viewport.ScreenCenter, 5f);
        Assert.Equal(0f, page.Scroller.Scroll);
        hud.Host.Drag(viewport.ScreenCenter, viewport.ScreenCenter + new System.Numerics.Vector2(0, 2000));
        Assert.Equal(page.Scroller.MaxScroll, page.Scroller.Scroll);
        Assert.Equal(page.Scroller.MaxScroll, page.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_privacy_settings_screen_changes_the_stored_consent()
    {
        var hud = new HudWorld();
        PrivacyConsent.SetState(PrivacyConsent.Personalized);
        hud.Host.TapUI("SettingsButton");
        hud.Host.TapUI("PrivacySettingsButton");
        Assert.True(hud.Shows("PersonalizedCheck"));

        hud.Host.TapUI("NonPersonalizedOption");

        Assert.Equal(PrivacyConsent.NonPersonalized, PrivacyConsent.GetState());
        Assert.True(hud.Shows("NonPersonalizedCheck"));
        Assert.False(hud.Shows("PersonalizedCheck"));
        hud.Host.TapUI("PrivacySettingsDialogClose");
        Assert.False(hud.Shows("PrivacySettingsDialog"));
        Assert.True(hud.Shows("SettingsDialog"));
    }

    [Fact]
    public void Rate_us_takes_the_stars_and_opens_the_games_page_in_place_of_the_settings()
    {
        var hud = new HudWorld();
        hud.Dialogs.Get<RateUsDialog>()!.PageAddress = SiteAddress;
        hud.Host.TapUI("SettingsButton");
        hud.Host.TapUI("RateUsButton");
        Assert.False(hud.Shows("SettingsDialog"), "the settings' ribbon and close control would stand behind the prompt's");
        hud.Host.TapUI("RateUsStar3");
        Assert.Equal(3, hud.Dialogs.Get<RateUsDialog>()!.Rating);

        hud.Host.TapUI("RateUsRateButton");

        Assert.Equal([SiteAddress], ((RecordingPlatform)hud.World.Platform).OpenedUrls);
        Assert.False(hud.Shows("RateUsDialog"));
        Assert.True(hud.Shows("SettingsDialog"));
        hud.Host.TapUI("SettingsDialogClose");
        Assert.False(hud.Shows("SettingsDialog"));
    }

    [Fact]
    public void Without_a_web_site_rating_thanks_the_player_and_no_control_offers_a_page()
    {
        var hud = new HudWorld();
        hud.Host.TapUI("SettingsButton");
        hud.Host.TapUI("RateUsButton");
        hud.Host.TapUI("RateUsRateButton");

        Assert.Empty(((RecordingPlatform)hud.World.Platform).OpenedUrls);
        Assert.Equal(RateUsDialog.Thanks, ToastCanvas.Instance!.ToastText.Content);
        Assert.True(ToastCanvas.Instance.Toast.ActiveSelf);

        hud.Host.TapUI("PrivacyPolicyButton");
        Assert.True(hud.Shows("TextPageDialog"));
        Assert.False(hud.Dialogs.Get<TextPageDialog>()!.OpenInBrowserButton.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("PrivacyPolicyButton", "TextPageOpenInBrowser")]
    [InlineData("TermsOfUseButton", "TextPageOpenInBrowser")]
    [InlineData("RateUsButton", "RateUsRateButton")]
    public void An_address_the_machine_cannot_open_is_said_on_screen_and_kept_in_the_log(string button, string link)
    {
        var hud = new HudWorld();
        var platform = (RecordingPlatform)hud.World.Platform;
        platform.CanOpen = false;
        hud.Dialogs.Get<SettingsDialog>()!.WebsiteBaseAddress = SiteAddress;
        hud.Dialogs.Get<RateUsDialog>()!.PageAddress = SiteAddress;
        hud.Host.TapUI("SettingsButton");

        hud.Host.TapUI(button);
        hud.Host.TapUI(link);

        var address = Assert.Single(platform.OpenedUrls);
        Assert.True(ToastCanvas.Instance!.Toast.ActiveSelf);
        Assert.Equal(Links.CannotOpen, ToastCanvas.Instance.ToastText.Content);
        Assert.Contains(hud.Log.Entries, e => e.Message.Contains(address, StringComparison.Ordinal));
    }
}
