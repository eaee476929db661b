using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Input;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Scenes.Ui;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Scenes;

/// <summary>
/// Authors the in-game canvas of the scene "Game": status panels, power-up buttons, start
/// screens, the top bar, the guide label, the on-screen pointer and every dialog. Each piece is
/// laid out by its view and assigned straight into the field of the component that uses it, the
/// match controller's or the HUD's, so nothing is copied twice.
/// </summary>
public static class GameCanvas
{
    public const int SortOrder = 10;

    /// <summary>Builds the canvas inside one build batch, so its components wake once it is whole; returns the HUD.</summary>
    public static GameUIController Build(World world, GameController controller)
    {
        GameUIController? built = null;
        world.Build(() => built = Author(world, controller));
        return built!;
    }

    private static GameUIController Author(World world, GameController c)
    {
        var sprites = UiSprites.Load();
        var canvas = UiKit.Canvas(world, "GameCanvas", SortOrder);
        var root = canvas.RectTransform();
        var ui = root.Object.AddComponent<GameUIController>();
        ui.CanvasRef = c.CanvasRef = canvas;
        ui.AdaptScreenHelper = UiKit.Fill(root, "AdaptScreenHelper");
        ui.AdaptScreenHelper.Pivot = new Vector2(0.5f, 0f);
        ui.UI = UiKit.Fill(UiKit.Column(root, "PlayColumn"), "UI");

        BuildStartScreen(ui, c, sprites);
        BuildStatusPanels(ui.UI, c, sprites);
        c.GuideText = GameCanvasParts.GuideLabel(ui.UI);
        BuildBufferButtons(ui.UI, c, sprites);
        var (dialogs, settings) = BuildDialogs(ui, c, sprites);
        BuildTopBar(ui, c, sprites, dialogs, settings);
        BuildDebugMenu(ui, c, sprites);
        dialogs.DialogsContainer.SetAsLastSibling();
        FitDialogs(ui, c, dialogs);

        // The coins label takes the coin rains and the way back leaves a challenge step: both stay above the dialogs.
        ui.CoinIconInCoinsLabel.Parent!.SetAsLastSibling();
        c.BackToDefaultModeButton!.Transform.SetAsLastSibling();
        LandscapeLayout.Arrange(root.Object.AddComponent<LandscapeArrangement>(), ui, c, c.SkinDialog!);
        c.ClickFingerRectTransform = PointerLayout.Build(world, sprites);
        ToastLayout.Build(world);
        PreloadEveryTable(root);
        return ui;
    }

    /// <summary>
    /// The glyphs of every text of every language, in both weights, are made with the scene: a
    /// change of language, a toast or a page opened later finds them all there.
    /// </summary>
    private static void PreloadEveryTable(RectTransform root)
    {
        var tables = GameTexts.Instance.AllTexts();
        var pages = TextPage.EveryPageText();
        foreach (var bold in new[] { false, true })
        {
            var preload = root.Object.AddComponent<GlyphPreload>();
            preload.Bold = bold;
            preload.Texts.Capacity = tables.Count + pages.Count;
            preload.Texts.AddRange(tables);
            preload.Texts.AddRange(pages);
        }
    }

    private static void BuildStartScreen(GameUIController ui, GameController c, UiSprites sprites)
    {
        var start = StartScreenView.Build(ui.UI, sprites, ui.PlaySortColorsMode);
        c.TapToStartLayer = start.TapToStartLayer;
        start.TapToStartButton.AddListener(c.TapToStart);
        c.SortColorsModeButton = start.SortColorsModeButton.Object;
    }

    private static void BuildStatusPanels(RectTransform ui, GameController c, UiSprites sprites)
    {
        var me = StatusPanelView.Build(ui, sprites, "MeStatus", human: true, new Vector2(-275, 690));
        var ai = StatusPanelView.Build(ui, sprites, "AIStatus", human: false, new Vector2(275, 690));

        // Shown when a regular level starts; sort-colours levels never show them.
        me.Panel.Object.SetActive(false);
        ai.Panel.Object.SetActive(false);
        c.MeStatus = me.Panel;
        c.AIStatus = ai.Panel;
        c.IconInMeStatus = me.Icon;
        c.IconInAIStatus = ai.Icon;
        c.TargetInMeStatus = me.Target;
        c.TargetInAIStatus = ai.Target;
        c.NameInAIStatus = ai.Name!;

        // The deal picks a name and the designs' titles: their glyphs are made with the scene.
        GlyphPreload.For(ai.Name!, GameDataManager.Name.All());
        var titles = DesignTitles(ui.Object.World);
        GlyphPreload.For(me.Target, titles);
        GlyphPreload.For(ai.Target, titles);
        c.AIFlag = ai.Flag!;
        c.FlagSprites = sprites.Flags.ToList();
        c.HighlightInMeStatus = me.Highlight;
        c.HighlightInAIStatus = ai.Highlight;
        c.YouInMeStatus = me.You!;
        c.RobotInMeStatus = me.Robot!;
        c.RobotCounterInMeStatus = me.RobotCounter!;
        c.AIEmojiControllerRef = CreateEmoji(ai.Panel, sprites);
    }

    /// <summary>The scene's designs' titles (its registry may not have woken yet while the scene builds).</summary>
    private static List<string> DesignTitles(World world)
    {
        var titles = new List<string>();
        foreach (var registry in world.FindAll<TileResourceManager>())
        {
            for (var id = 1; id <= registry.Tiles.Count; id++)
            {
                titles.AddRange(Languages.All.Select(language => GameTexts.Instance.TableOf(language).Get(TextKey.DesignTitle(id))));
            }
        }

        return titles;
    }

    /// <summary>The opponent's face pops up beside its panel.</summary>
    private static AIEmojiController CreateEmoji(RectTransform panel, UiSprites sprites)
    {
        var rect = UiKit.Rect(panel, "AIEmoji", UiKit.Bottom, new Vector2(0f, -20f), new Vector2(150f, 150f), UiKit.Top);
        var image = UiKit.Image(rect, sprites.Get("angry-face"), Color.White);
        rect.Object.SetActive(false);
        var emoji = panel.Object.AddComponent<AIEmojiController>();
        emoji.EmojiImage = image;
        emoji.AngryEmoji = image.Sprite;
        return emoji;
    }

    private static void BuildBufferButtons(RectTransform ui, GameController c, UiSprites sprites)
    {
        var row = UiKit.Rect(ui, "BufferButtons", UiKit.Bottom, new Vector2(0, AdLayout.BannerHeight + 40), new Vector2(1040, BufferButtonView.Size.Y), UiKit.Bottom);
        row.Object.AddComponent<CenterActiveChildren>().Spacing = 40f;
        c.HintButton = GameCanvasParts.BufferButton(row, sprites, "HintButton", BufferType.Hint, UiSprites.Hint, TextKey.Hint, InputAction.PowerUp1);
        c.TurnOverColumnButton = GameCanvasParts.BufferButton(row, sprites, "TurnOverColumnButton", BufferType.TurnOverColumn, UiSprites.TurnOver, TextKey.TurnOverColumn, InputAction.PowerUp2);
        c.FlipTilesButton = GameCanvasParts.BufferButton(row, sprites, "FlipTilesButton", BufferType.FlipTiles, UiSprites.FlipTiles, TextKey.FlipTiles, InputAction.PowerUp3);
        c.RobotButton = GameCanvasParts.BufferButton(row, sprites, "RobotButton", BufferType.Robot, UiSprites.Robot, TextKey.Robot, InputAction.PowerUp4);
    }

    private static void BuildTopBar(GameUIController ui, GameController c, UiSprites sprites, DialogManager dialogs, SettingsDialog settings)
    {
        var bar = TopBarView.Build(ui.UI, sprites, settings.Open, ui.BackToDefaultMode);
        ui.LevelTitle = bar.LevelTitle;
        ui.SubLevelTitle = bar.SubLevelTitle;
        ui.CurrencyTexts = [bar.CoinText];
        ui.CoinIconInCoinsLabel = bar.CoinIcon;
        ui.ChallengeDialog!.CoinIconInCoinsLabel = bar.CoinIcon;
        ui.FinishDialog.CoinIconInCoinsLabel = bar.CoinIcon;
        c.BackToDefaultModeButton = bar.BackToDefaultModeButton.Object;
        c.ChallengeTimerText = bar.ChallengeTimerText;
        ui.ChallengeTimerChip = bar.ChallengeTimerChip;
        BuildKeyboardAndPad(ui, c, sprites, dialogs, settings, bar.SettingsButton);
    }

    private static void BuildKeyboardAndPad(GameUIController ui, GameController c, UiSprites sprites, DialogManager dialogs, SettingsDialog settings, Button settingsButton)
    {
        var keys = ui.UI.Object.AddComponent<KeyboardAndPad>();
        keys.Dialogs = dialogs;
        keys.Settings = settings;
        keys.SettingsButton = settingsButton;
        keys.TapToStartButton = c.TapToStartLayer?.GetComponent<Button>();
        keys.PowerUps = [c.HintButton!, c.TurnOverColumnButton!, c.FlipTilesButton!, c.RobotButton!];
        keys.Ring = FocusRing.Build(ui.UI, sprites);
        InputGlyph.Add(settingsButton.Object.RectTransform!, sprites, InputAction.Settings, UiKit.Bottom, new Vector2(0, -14));
    }

    /// <summary>The modal dialogs keep clear of the HUD and the banner.</summary>
    private static void FitDialogs(GameUIController ui, GameController c, DialogManager dialogs)
    {
        var fit = dialogs.DialogsContainer.Object.AddComponent<DialogFit>();
        fit.Dialogs = dialogs;
        fit.KeepOuts.AddRange(LandscapeLayout.HudPieces(ui, c));
    }

    private static void BuildDebugMenu(GameUIController ui, GameController c, UiSprites sprites)
    {
        var debug = DebugMenuView.Build(ui.UI, sprites);
        ui.DebugMenu = debug.Root;
        foreach (var (order, button) in debug.OrderButtons)
        {
            button.AddListener(() => c.Debug(order));
        }
    }

    /// <summary>Every dialog of the scene, each made by the dialog manager and handed to whoever opens it; later ones lie above earlier ones.</summary>
    private static (DialogManager Dialogs, SettingsDialog Settings) BuildDialogs(GameUIController ui, GameController c, UiSprites sprites)
    {
        var dialogs = ui.UI.Object.AddComponent<DialogManager>();
        dialogs.DialogsContainer = UiKit.Fill(ui.UI, "DialogsContainer");
        dialogs.Sprites = sprites;

        c.SkinDialog = dialogs.Add<SkinsDialog>();
        ui.ChallengeDialog = c.ChallengeDialog = dialogs.Add<ChallengeDialog>();
        ui.FailDialog = dialogs.Add<GameFailDialog>();
        ui.FinishDialog = dialogs.Add<GameFinishDialog>();
        ui.FinishDialog.SortColorsChallengeDialog = dialogs.Add<SortColorsChallengeDialog>();
        dialogs.Add<FinishAllLevelDialog>();

        var settings = dialogs.Add<SettingsDialog>();
        settings.PrivacySettings = dialogs.Add<PrivacySettingsDialog>();
        settings.RateUs = ui.RateUsPrompt = dialogs.Add<RateUsDialog>();
        settings.Pages = dialogs.Add<TextPageDialog>();
        return (dialogs, settings);
    }
}
