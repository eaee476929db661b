using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.PowerUps;
using TileDuel.Presentation;
using TileDuel.Scenes.Ui;
using TileDuel.Services.Ads;

namespace TileDuel.Scenes;

/// <summary>
/// The in-game canvas of the scene "Game": status panels, power-up buttons, start screens, the
/// top bar, the guide label, the on-screen pointer and every dialog, with the HUD's own
/// components wired. Its fields carry the names of the match controller's scene fields, so the
/// scene builder can hand them over as they are; the start controls and the developer buttons
/// are left for the scene builder to bind to the controller.
/// </summary>
public sealed class GameCanvas
{
    public const int SortOrder = 10;

    public Canvas CanvasRef = null!;
    public RectTransform AdaptScreenHelper = null!;
    public RectTransform UI = null!;
    public GameUIController UIController = null!;
    public DialogManager DialogManager = null!;
    public ToastCanvas Toast = null!;

    public RectTransform MeStatus = null!;
    public RectTransform AIStatus = null!;
    public Image IconInMeStatus = null!;
    public Image IconInAIStatus = null!;
    public Text TargetInMeStatus = null!;
    public Text TargetInAIStatus = null!;
    public Text NameInAIStatus = null!;
    public Image AIFlag = null!;
    public List<Sprite> FlagSprites = new();
    public SceneObject HighlightInMeStatus = null!;
    public SceneObject HighlightInAIStatus = null!;
    public SceneObject YouInMeStatus = null!;
    public SceneObject RobotInMeStatus = null!;
    public Text RobotCounterInMeStatus = null!;

    public SceneObject TapToStartLayer = null!;
    public Button TapToStartButton = null!;
    public SceneObject SkinDialog = null!;
    public RectTransform SkinList = null!;
    public Button SkinDialogPlayButton = null!;
    public SceneObject SortColorsModeButton = null!;
    public SceneObject BackToDefaultModeButton = null!;
    public SceneObject ChallengeDialog = null!;
    public Text ChallengeTimerText = null!;

    public RectTransform ClickFingerRectTransform = null!;
    public Text GuideText = null!;

    public BufferButton HintButton = null!;
    public BufferButton TurnOverColumnButton = null!;
    public BufferButton RobotButton = null!;
    public BufferButton FlipTilesButton = null!;

    public Text LevelTitle = null!;
    public Text SubLevelTitle = null!;
    public List<Text> CurrencyTexts = new();
    public RectTransform CoinIconInCoinsLabel = null!;
    public Button SettingsButton = null!;
    public SettingsDialog SettingsDialog = null!;
    public PrivacySettingsDialog PrivacySettingsDialog = null!;
    public RateUsDialog RateUsDialog = null!;
    public SceneObject FailDialog = null!;
    public SceneObject FinishDialog = null!;
    public SceneObject FinishAllLevelDialog = null!;
    public Transform DialogsContainer = null!;
    public SceneObject DebugMenu = null!;
    public Dictionary<string, Button> DebugOrderButtons = new();

    /// <summary>Authors the canvas; call it inside the scene's build so the components wake once it is whole.</summary>
    public static GameCanvas Build(World world)
    {
        GameCanvas? built = null;
        world.Build(() => built = Author(world));
        return built!;
    }

    private static GameCanvas Author(World world)
    {
        var sprites = UiSprites.Load();
        var c = new GameCanvas { CanvasRef = UiKit.Canvas(world, "GameCanvas", SortOrder) };
        var root = c.CanvasRef.RectTransform();
        c.AdaptScreenHelper = UiKit.Fill(root, "AdaptScreenHelper");
        c.AdaptScreenHelper.Pivot = new Vector2(0.5f, 0f);
        c.UI = UiKit.Fill(root, "UI");
        c.UIController = root.Object.AddComponent<GameUIController>();

        var start = StartScreenView.Build(c.UI, sprites, c.UIController.PlaySortColorsMode);
        c.TapToStartLayer = start.TapToStartLayer;
        c.TapToStartButton = start.TapToStartButton;
        c.BuildStatusPanels(sprites);
        c.GuideText = GameCanvasParts.GuideLabel(c.UI);
        c.BuildBufferButtons(sprites);
        c.SkinDialog = start.SkinDialog;
        c.SkinList = start.SkinList;
        c.SkinDialogPlayButton = start.SkinDialogPlayButton;
        c.SortColorsModeButton = start.SortColorsModeButton.Object;
        c.BuildTopBar(sprites);
        var debug = DebugMenuView.Build(c.UI, sprites);
        c.DebugMenu = debug.Root;
        c.DebugOrderButtons = debug.OrderButtons;
        c.BuildDialogs(sprites);
        c.ClickFingerRectTransform = PointerLayout.Build(root, sprites);
        c.WireController();
        c.Toast = ToastLayout.Build(world);
        return c;
    }

    private void BuildStatusPanels(UiSprites sprites)
    {
        var me = StatusPanelView.Build(UI, sprites, "MeStatus", human: true, new Vector2(-275, 690));
        var ai = StatusPanelView.Build(UI, sprites, "AIStatus", human: false, new Vector2(275, 690));
        // Shown when a regular level starts; sort-colours levels never show them.
        MeStatus = me.Panel;
        AIStatus = ai.Panel;
        MeStatus.Object.SetActive(false);
        AIStatus.Object.SetActive(false);
        IconInMeStatus = me.Icon;
        IconInAIStatus = ai.Icon;
        TargetInMeStatus = me.Target;
        TargetInAIStatus = ai.Target;
        NameInAIStatus = ai.Name!;
        AIFlag = ai.Flag!;
        FlagSprites = sprites.Flags.ToList();
        HighlightInMeStatus = me.Highlight;
        HighlightInAIStatus = ai.Highlight;
        YouInMeStatus = me.You!;
        RobotInMeStatus = me.Robot!;
        RobotCounterInMeStatus = me.RobotCounter!;
    }

    private void BuildBufferButtons(UiSprites sprites)
    {
        var row = UiKit.Rect(UI, "BufferButtons", UiKit.Bottom, new Vector2(0, AdLayout.BannerHeight + 40), new Vector2(1040, BufferButtonView.Size.Y), UiKit.Bottom);
        row.Object.AddComponent<CenterActiveChildren>().Spacing = 40f;
        HintButton = GameCanvasParts.BufferButton(row, sprites, "HintButton", BufferType.Hint, UiSprites.Hint, "提示");
        TurnOverColumnButton = GameCanvasParts.BufferButton(row, sprites, "TurnOverColumnButton", BufferType.TurnOverColumn, UiSprites.TurnOver, "整列翻开");
        FlipTilesButton = GameCanvasParts.BufferButton(row, sprites, "FlipTilesButton", BufferType.FlipTiles, UiSprites.FlipTiles, "盖住对手");
        RobotButton = GameCanvasParts.BufferButton(row, sprites, "RobotButton", BufferType.Robot, UiSprites.Robot, "机器人");
    }

    private void BuildTopBar(UiSprites sprites)
    {
        var bar = TopBarView.Build(UI, sprites, OpenSettings, UIController.BackToDefaultMode);
        LevelTitle = bar.LevelTitle;
        SubLevelTitle = bar.SubLevelTitle;
        CurrencyTexts = [bar.CoinText];
        CoinIconInCoinsLabel = bar.CoinIcon;
        SettingsButton = bar.SettingsButton;
        BackToDefaultModeButton = bar.BackToDefaultModeButton.Object;
    }

    private void BuildDialogs(UiSprites sprites)
    {
        DialogsContainer = UiKit.Fill(UI, "DialogsContainer");
        DialogManager = UI.Object.AddComponent<DialogManager>();
        DialogManager.DialogsContainer = DialogsContainer;

        var challenge = ChallengePanelView.Build(DialogsContainer, sprites);
        ChallengeDialog = challenge.Frame.Root;
        ChallengeTimerText = challenge.ChallengeTimerText;
        challenge.PlayButton.AddListener(() => EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart));

        var results = GameCanvasParts.ResultDialogs(DialogsContainer, sprites);
        FailDialog = results.Fail;
        FinishDialog = results.Finish;
        FinishAllLevelDialog = results.FinishAll;

        SettingsDialog = GameCanvasParts.Settings(DialogsContainer, sprites);
        PrivacySettingsDialog = GameCanvasParts.PrivacySettings(DialogsContainer, sprites);
        RateUsDialog = GameCanvasParts.RateUs(DialogsContainer, sprites);
        SettingsDialog.PrivacySettings = PrivacySettingsDialog;
        SettingsDialog.RateUs = RateUsDialog;
    }

    private void WireController()
    {
        var ui = UIController;
        ui.CanvasRef = CanvasRef;
        ui.AdaptScreenHelper = AdaptScreenHelper;
        ui.UI = UI;
        ui.LevelTitle = LevelTitle;
        ui.SubLevelTitle = SubLevelTitle;
        ui.FailDialog = FailDialog;
        ui.FinishDialog = FinishDialog;
        ui.ChallengeDialog = ChallengeDialog;
        ui.CurrencyTexts = CurrencyTexts;
        ui.DebugMenu = DebugMenu;
        ui.RateUsPrompt = RateUsDialog;
    }

    private void OpenSettings() => SettingsDialog.Object.SetActive(true);
}
