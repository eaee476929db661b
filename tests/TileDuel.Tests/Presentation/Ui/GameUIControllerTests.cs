using TileDuel.Foundation;
using TileDuel.Progression;

using TileDuel.Presentation;

namespace TileDuel.Tests.Presentation.Ui;

public class GameUIControllerTests
{
    [Theory]
    [InlineData(LevelType.Default, 1, GameStatus.Win, "GameFinishDialog", false)]
    [InlineData(LevelType.Default, 1, GameStatus.Fail, "GameFailDialog", false)]
    [InlineData(LevelType.Default, 4, GameStatus.Win, "GameFinishDialog", true)]
    [InlineData(LevelType.Default, 4, GameStatus.Fail, "GameFailDialog", true)]
    [InlineData(LevelType.SortColors, 1, GameStatus.Win, "ChallengeDialog", false)]
    [InlineData(LevelType.SortColors, 3, GameStatus.Win, "ChallengeDialog", true)]
    public void The_result_dialog_opens_two_and_a_half_seconds_after_the_result(LevelType type, int level, GameStatus status, string dialog, bool advert)
    {
        var hud = new HudWorld(level, type);

        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(status));
        hud.Host.RunFor(2.4f);
        Assert.False(hud.Shows(dialog));
        Assert.Empty(hud.Network.Requests);
        hud.Host.RunFor(0.15f);

        Assert.Equal(advert ? ["interstitial LevelEnd"] : [], hud.Network.Requests);
        if (advert)
        {
            Assert.False(hud.Shows(dialog));
            hud.Network.CloseInterstitial();
        }

        Assert.True(hud.Shows(dialog));
        if (hud.Shows("RateUsDialog"))
        {
            hud.Host.TapUI("RateUsLaterButton");
        }

        Assert.True(hud.Host.IsTopmostAt(dialog + "Card"));
    }

    [Theory]
    [InlineData(LevelType.Default, 1, GameStatus.Win, true)]
    [InlineData(LevelType.Default, 1, GameStatus.Fail, false)]
    [InlineData(LevelType.Default, 2, GameStatus.Win, false)]
    [InlineData(LevelType.SortColors, 1, GameStatus.Win, false)]
    public void Only_a_won_first_regular_level_asks_for_a_rating(LevelType type, int level, GameStatus status, bool asked)
    {
        var hud = new HudWorld(level, type);

        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(status));
        hud.Host.RunFor(2.6f);
        if (hud.Network.Requests.Count > 0)
        {
            hud.Network.CloseInterstitial();
        }

        Assert.Equal(asked, hud.Shows("RateUsDialog"));
    }

    [Fact]
    public void Playing_changes_nothing_and_a_reload_cancels_a_pending_result()
    {
        var hud = new HudWorld(level: 3);
        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Playing));
        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Fail));
        hud.Host.RunFor(1f);

        hud.Reload();
        hud.Host.RunFor(3f);

        Assert.False(hud.Shows("GameFailDialog"));
        Assert.False(hud.Shows("GameFinishDialog"));
        Assert.Empty(hud.Network.Requests);
    }

    [Fact]
    public void The_replay_controls_reload_the_scene_and_the_rate_control_opens_the_games_page()
    {
        var hud = new HudWorld();
        hud.UI.FailDialog.Object.SetActive(true);
        hud.Host.TapUI("ReplayButton");
        hud.UI.FailDialog.Object.SetActive(false);
        hud.Dialogs.Get<FinishAllLevelDialog>()!.PageAddress = "https://tileduel.example/";
        hud.Dialogs.Get<FinishAllLevelDialog>()!.Object.SetActive(true);
        hud.Host.TapUI("FinishAllReplayButton");
        hud.Host.TapUI("AppStoreButton");

        Assert.Equal(2, hud.Events.Count(e => e.Name == MessageSystemEvents.Game.ReloadGameScene));
        Assert.Equal(["https://tileduel.example/"], ((Engine.Platform.RecordingPlatform)hud.World.Platform).OpenedUrls);
    }

    [Fact]
    public void The_title_and_every_coin_text_follow_the_level_and_the_store()
    {
        var hud = new HudWorld(level: 12);
        Assert.Equal("关卡 12", hud.UI.LevelTitle.Content);
        Assert.Equal(["50"], hud.UI.CurrencyTexts.Select(t => t.Content));

        GameDataManager.Instance.SetIntValue(DataKey.Currency, 1234);
        EventManager.Instance.Notify(MessageSystemEvents.Game.UpdateCurrencyCount);

        Assert.Equal(["1234"], hud.UI.CurrencyTexts.Select(t => t.Content));
        Assert.False(hud.UI.DebugMenu!.ActiveSelf);
    }

    [Fact]
    public void Sort_colours_levels_hide_the_level_title()
    {
        var hud = new HudWorld(level: 2, LevelType.SortColors);
        Assert.False(hud.UI.LevelTitle.Object.ActiveSelf);
    }

    [Fact]
    public void The_mode_controls_announce_the_switch()
    {
        var hud = new HudWorld(level: 6);
        hud.Controller.SortColorsModeButton!.SetActive(true);
        hud.Host.TapUI("SortColorsModeButton");
        hud.Controller.BackToDefaultModeButton!.SetActive(true);
        hud.Host.TapUI("BackToDefaultModeButton");

        Assert.Equal(
            [(MessageSystemEvents.Game.PlaySortColorsMode, (object?)"Button"), (MessageSystemEvents.Game.BackToDefaultMode, null)],
            hud.Events);
    }

    [Fact]
    public void A_screen_without_a_notch_keeps_the_interface_where_it_is()
    {
        var hud = new HudWorld();
        Assert.Equal(System.Numerics.Vector2.Zero, hud.UI.UI.OffsetMin);
        Assert.Equal(System.Numerics.Vector2.Zero, hud.UI.UI.OffsetMax);
    }
}
