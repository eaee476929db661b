using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Services;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// The frame around the desk: level title, coin counters, the fit into the safe area, the two
/// mode controls, and the switch from the match to its result dialog.
/// </summary>
public sealed class GameUIController : MessageSystemBehaviour
{
    /// <summary>Seconds between the result and its dialog.</summary>
    public const float ResultDialogDelay = 2.5f;

    /// <summary>Levels after whose win the rate-us prompt is asked for.</summary>
    public static readonly IReadOnlyList<int> RateUsLevels = [1];

    public Canvas CanvasRef = null!;
    public RectTransform AdaptScreenHelper = null!;
    public RectTransform UI = null!;
    public Text LevelTitle = null!;
    public Text? SubLevelTitle;
    public GameFailDialog FailDialog = null!;
    public GameFinishDialog FinishDialog = null!;
    public ChallengeDialog? ChallengeDialog;
    public List<Text> CurrencyTexts = new();

    /// <summary>The coin icon of the coins label, where the coin rains land.</summary>
    public RectTransform CoinIconInCoinsLabel = null!;
    public SceneObject? DebugMenu;

    /// <summary>The countdown chip in the title's place on sort-colours levels.</summary>
    public SceneObject? ChallengeTimerChip;

    /// <summary>Our own rate-us prompt, standing in for the publisher's.</summary>
    public RateUsDialog? RateUsPrompt;

    public void ChangeGameStatus(EventMessage? msg)
    {
        var status = msg == null ? GameStatus.Playing : msg.GetParam<GameStatus>();
        if (status == GameStatus.Playing)
        {
            return;
        }

        this.DelayedCall(ResultDialogDelay, () => ShowResult(status));
    }

    public void UpdateCurrencyCount(EventMessage? msg)
    {
        var coins = GameDataManager.Instance.ShownCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var text in CurrencyTexts)
        {
            text.Content = coins;
        }
    }

    /// <summary>Pulls the interface root's top and bottom edges inside the screen's safe area.</summary>
    public void AdaptScreen()
    {
        var h = CanvasRef.Object.RectTransform!.Size.Y;
        var safe = World.Screen.SafeArea;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(AdaptScreenHelper, new(safe.X, safe.Y), out var lower);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(AdaptScreenHelper, new(safe.X + safe.Width, safe.Y + safe.Height), out var upper);
        UI.OffsetMin += new System.Numerics.Vector2(0, lower.Y);
        UI.OffsetMax -= new System.Numerics.Vector2(0, h - upper.Y);
    }

    public void BackToDefaultMode() => EventManager.Instance.Notify(MessageSystemEvents.Game.BackToDefaultMode);

    public void PlaySortColorsMode() => EventManager.Instance.Notify(MessageSystemEvents.Game.PlaySortColorsMode, new EventMessage("Button"));

    protected override void Awake()
    {
        RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);
        RegisterEvent(MessageSystemEvents.Game.UpdateCurrencyCount, UpdateCurrencyCount);
    }

    protected override void Start()
    {
        var data = GameSceneData.Instance;
        LocalizedText.Show(LevelTitle, TextKey.LevelTitle, data.CurrentLevelIndex);
        UpdateCurrencyCount(null);
        AdaptScreen();
        if (data.CurrentLevelType == LevelType.SortColors)
        {
            LevelTitle.Object.SetActive(false);
            ChallengeTimerChip?.SetActive(true);
        }

        DebugMenu?.SetActive(false);
    }

    private void ShowResult(GameStatus status)
    {
        var data = GameSceneData.Instance;
        var firstLevel = data.CurrentLevelIndex == 1;
        Dialog? dialog = status == GameStatus.Fail
            ? FailDialog
            : data.CurrentLevelType == LevelType.SortColors ? ChallengeDialog : FinishDialog;
        if (!firstLevel)
        {
            GameAdsManager.Instance.ShowIAD("LevelEnd", () => dialog?.Open());
            return;
        }

        if (status == GameStatus.Win && data.CurrentLevelType == LevelType.Default && RateUsLevels.Contains(data.CurrentLevelIndex))
        {
            RateUsPrompt?.Open();
        }

        dialog?.Open();
    }
}
