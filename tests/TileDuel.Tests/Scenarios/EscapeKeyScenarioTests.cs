/*
 * Presses Escape in the states a player can be in and checks which dialog opens, closes or stays.
 * The dialogs are looked up in the DialogManager by type, and its Topmost tells which one is in
 * front. Most tests turn adverts off; the last keeps them on, because it needs the simulated
 * network to put a rewarded advert on screen.
 */
using TileDuel.Engine.Input;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Scenarios;

/// <summary>Escape as a desktop player uses it: settings open and shut, the topmost page first, and nothing a tap could not close.</summary>
public class EscapeKeyScenarioTests
{
    [Fact]
    public void Escape_opens_the_settings_over_the_start_screen_and_closes_them_and_the_level_still_starts()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off });
        var settings = Dialog<SettingsDialog>(duel);

        duel.Host.PressKey(Key.Escape);
        Assert.True(settings.IsOpen);
        Assert.NotNull(duel.World.Find("VolumeSwitch"));

        duel.Host.PressKey(Key.Escape);
        Assert.False(settings.IsOpen);
        // With Topmost null, no dialog is left in front of the start control that is tapped next.
        Assert.Null(DialogManager.Instance!.Topmost);

        duel.TapToStart();
        duel.WaitForHumanTurn();
        // The second round is in play, so the key is shown to work after the start screen has gone
        // as well.
        duel.Host.PressKey(Key.Escape);
        Assert.True(settings.IsOpen);
    }

    [Fact]
    public void Escape_closes_a_page_opened_from_the_settings_first_then_the_settings()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off });
        PrivacyConsent.SetState(0);
        var settings = Dialog<SettingsDialog>(duel);
        var page = Dialog<TextPageDialog>(duel);
        duel.Host.TapUI("SettingsButton");
        duel.Host.TapUI("PrivacyPolicyButton");
        Assert.True(page.IsOpen);

        // Two dialogs are open here, and one press may close just the front one. The settings need
        // a press of their own.
        duel.Host.PressKey(Key.Escape);
        Assert.False(page.IsOpen);
        Assert.True(settings.IsOpen);

        duel.Host.PressKey(Key.Escape);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void Escape_on_the_skins_start_screen_opens_the_settings_over_it_and_closes_them_again()
    {
        // From level 3 on, a level starts on the skins choice, which has no close control.
        using var duel = new Duel(level: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        var skins = Dialog<SkinsDialog>(duel);
        var settings = Dialog<SettingsDialog>(duel);
        // The skins sheet need not be open as soon as the level has loaded, so the test waits for
        // it before pressing the key.
        Assert.True(duel.RunUntil(() => skins.IsOpen, 5f));

        duel.Host.PressKey(Key.Escape);
        duel.Host.StepFrames(5);
        Assert.True(settings.IsOpen);
        Assert.True(skins.IsOpen);

        duel.Host.PressKey(Key.Escape);
        duel.Host.StepFrames(5);
        Assert.False(settings.IsOpen);
        // The second press must take the settings away and leave the skins sheet in front, since
        // the level can only be started from it.
        Assert.Same(skins, DialogManager.Instance!.Topmost);
        duel.TapToStart();
        duel.WaitForHumanTurn();
    }

    [Fact]
    public void Escape_leaves_a_result_dialog_waiting_for_its_answer()
    {
        using var duel = ResultDialogs.SixByThree();
        var dialog = duel.WinAndOpen();

        duel.Host.PressKey(Key.Escape);
        duel.Host.StepFrames(5);

        Assert.True(dialog.IsOpen);
        Assert.Same(dialog, DialogManager.Instance!.Topmost);
        // Checking the result dialog alone would miss settings opened behind it.
        Assert.False(Dialog<SettingsDialog>(duel).IsOpen);
    }

    [Fact]
    public void Escape_neither_cuts_a_rewarded_advert_short_nor_opens_the_settings_behind_it()
    {
        using var duel = new Duel(level: 2);
        // The cast holds because the default options leave the simulated network in place.
        var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
        // Three states are told apart: null while the callback has not run, then false or true for
        // the answer it brings.
        bool? paid = null;
        GameAdsManager.Instance.ShowRAD("Test", success => paid = success);
        Assert.NotNull(network.Showing);

        duel.Host.PressKey(Key.Escape);
        Assert.NotNull(network.Showing);
        // Escape is tried twice, before the reward is earned and after it, because an advert could
        // treat the key differently once it may be closed.
        Assert.True(duel.RunUntil(() => network.Showing!.RewardEarned, 60f));
        duel.Host.PressKey(Key.Escape);

        Assert.NotNull(network.Showing);
        Assert.Null(paid);
        Assert.False(Dialog<SettingsDialog>(duel).IsOpen);
        // The advert's own close control ends it, and only then does the callback report the
        // reward.
        duel.Host.TapUI(AdOverlay.CloseButtonName);
        Assert.True(paid);
    }

    /// <summary>
    /// A closed dialog is found too, so tests can fetch it first and watch IsOpen change later.
    /// </summary>
    private static T Dialog<T>(Duel duel) where T : Dialog => DialogManager.Instance!.Get<T>()!;
}
