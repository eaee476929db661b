using System.Globalization;
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>
/// The start and result screen of every sort-colours level. As start screen it shows the step's
/// entry price, the five-step strip with the arrow over the current step and the countdown, and
/// its play control pays the price and starts the level. As result screen it pays the step's
/// reward the moment it opens, rains the coins into the coins label and offers the next step, or
/// the way back to regular play with the trophy after the fifth.
/// </summary>
public sealed class ChallengeDialog : Dialog
{
    public const float CurrencyFlyTime = 0.3f;
    public const float CurrencyFlyDelay = 0.6f;
    public const int RainCoinCount = 16;
    public const float RainCoinScale = 1.8f;
    
    /// <summary>Seconds from the result screen's opening to the coin rain.</summary>
    public const float RainDelay = 0.5f;

    private static readonly Vector2 CellSize = new(150, 176);

    /// <summary>A step's coin; grown by <see cref="RainCoinScale"/> it is the size of the coins label's icon it lands on.</summary>
    private static readonly Vector2 RainCoinSize = new(62, 62);
    private const float CellSpacing = 174f;

    /// <summary>
    /// Coins for each step. The entry price is half the reward, so every step pays back twice
    /// what it costs, and no price is above the reward of the step before it.
    /// </summary>
    public List<int> RewardValues = [.. GameApp.Options.Balance.Challenge.Rewards];

    public List<ChallengeProgressItem> Items = new();
    public Text PriceText = null!;
    public RectTransform Arrow = null!;
    public RectTransform? CoinIconInCoinsLabel;
    public SceneObject PlayButton = null!;
    public SceneObject BackButton = null!;
    public SceneObject NextButton = null!;
    public Text Timer = null!;
    public SceneObject Trophy = null!;

    /// <summary>One line over the strip that says where the player stands.</summary>
    public Text Headline = null!;

    // The headline is picked when the dialog opens; its glyphs, in every language, are made with the scene.
    private static readonly TextKey[] Headlines =
        [TextKey.ChallengeFirstStep, TextKey.ChallengeLaterStep, TextKey.ChallengeTrophyWon, TextKey.ChallengeStepWon];

    /// <summary>The coins the won step paid, shown where the countdown stood.</summary>
    public Text RewardText = null!;

    private int Price;
    private GameStatus CurrentGameStatus = GameStatus.Playing;
    private SceneObject TimerChip = null!;
    private SceneObject RewardLine = null!;
    private long shownSeconds = -1;
    private bool resultSettled;

    // A won step's coins, copied from a step's coin icon with the scene.
    private readonly CoinRain rain = new();

    /// <summary>The current step, 0 for the first of the five.</summary>
    public static int Step => GameSceneData.Instance.CurrentChallengeProgressIndex;

    /// <summary>The coins the current step pays when won.</summary>
    public int StepReward => RewardValues[Step];

    private bool Won => CurrentGameStatus == GameStatus.Win;

    private bool IsLastStep => Step > 3;

    /// <summary>Play on the start screen (or back, when the price is out of reach); next or back once the result has settled.</summary>
    public override bool CanTakeDefaultAction =>
        Won ? resultSettled && (NextButton.ActiveSelf || BackButton.ActiveSelf) : PlayButton.ActiveSelf;

    /// <summary>One of the three shows at a time, in the same place.</summary>
    protected override IEnumerable<Button> FocusOrder =>
        [PlayButton.GetComponent<Button>()!, NextButton.GetComponent<Button>()!, BackButton.GetComponent<Button>()!];

    /// <summary>What the countdown's line says before the time, in the language in play.</summary>
    public static string TimerPrefix => GameTexts.Format(TextKey.ChallengeTimeLeft, "");

    protected override DialogLook Look { get; } = new("ChallengeDialog", TextKey.SortColorsMode, new Vector2(960, 1060));

    public override void TakeDefaultAction()
    {
        if (!Won)
        {
            if (GameDataManager.Instance.GetIntValue(DataKey.Currency) >= Price)
            {
                Play();
            }
            else
            {
                Back();
            }
        }
        else if (NextButton.ActiveSelf)
        {
            Next();
        }
        else
        {
            Back();
        }
    }

    public void Play()
    {
        if (!GameDataManager.Instance.TrySpendCoins(Price))
        {
            ToastCanvas.Instance?.Show(TextKey.NotEnoughCoins, 1f);
            return;
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
        ChallengeTimer.Instance?.StartCounter();
    }

    public void Next()
    {
        NextButton.SetActive(false);
        var next = Step + 1;
        if (next >= Items.Count)
        {
            Back();
            return;
        }

        var target = new Vector2(Items[next].Rect.AnchoredPosition.X, Arrow.AnchoredPosition.Y);
        this.DelayedCall(0.5f, () => Arrow.Object.AddComponent<UIElementMover>().StartMove(target, 0.25f));
        this.DelayedCall(1f, () => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene));
    }

    public void Back() => EventManager.Instance.Notify(MessageSystemEvents.Game.BackToDefaultMode);

    public void ChangeGameStatus(EventMessage? msg)
    {
        CurrentGameStatus = msg?.GetParam<GameStatus>() ?? GameStatus.Playing;
        if (!Won)
        {
            return;
        }

        // The countdown's chip goes with its text.
        TimerChip.SetActive(false);
        PlayButton.SetActive(false);
        BackButton.SetActive(IsLastStep);
        Trophy.SetActive(IsLastStep);
        NextButton.SetActive(!IsLastStep);
        RewardLine.SetActive(!IsLastStep);

        // Only a developer's win can come while the start screen is up; the result screen opens afresh.
        if (IsOpen)
        {
            Close();
        }
    }

    /// <summary>The won step's coins burst from its cell and fly into the coins label; <paramref name="onAniFinish"/> runs at the end.</summary>
    public void StartCoinsRain(Action? onAniFinish)
    {
        AudioManager.Instance?.OnGetCoins();
        var cell = Items[Step];

        // The burst spreads over the neighbouring cells, so its cell is drawn last.
        cell.Rect.SetAsLastSibling();
        rain.Burst(cell.CoinIcon, RainCoinCount, CurrencyFlyTime, RainCoinScale);
        this.DelayedCall(CurrencyFlyDelay, () => rain.FlyTo(CoinIconInCoinsLabel, CurrencyFlyTime));
        this.DelayedCall(CurrencyFlyDelay * 2, () =>
        {
            GameDataManager.Instance.ShowCoinsHeldBack();
            onAniFinish?.Invoke();
        });
    }

    protected override void Awake()
    {
        if (GameSceneData.Instance.CurrentLevelType == LevelType.SortColors)
        {
            RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Won)
        {
            ShowResult();
        }
        else
        {
            ShowStart();
        }
    }

    protected override void Update() => RefreshTimer();

    protected override void Layout()
    {
        Headline = Frame.Body("ChallengeHeadline", null, -122, 52, 90);
        Headline.Bold = true;
        GlyphPreload.For(Headline, Languages.All.SelectMany(language => Headlines.Select(GameTexts.Instance.TableOf(language).Get)));
        BuildStrip();
        BuildTimer();
        BuildRewardLine();
        BuildTrophy();
        BuildButtons();
    }

    private void ShowStart()
    {
        var step = Step;
        Price = GameApp.Options.Balance.Challenge.EntryPrice(RewardValues[step]);
        PriceText.Content = Price.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Items.Count; i++)
        {
            Items[i].RewardCoinText.Content = RewardValues[i].ToString(CultureInfo.InvariantCulture);
            Items[i].StatusOn.SetActive(i < step);
        }

        Arrow.AnchoredPosition = new Vector2(Items[step].Rect.AnchoredPosition.X, Arrow.AnchoredPosition.Y);
        LocalizedText.Show(Headline, step == 0 ? TextKey.ChallengeFirstStep : TextKey.ChallengeLaterStep);
        shownSeconds = -1;
        RefreshTimer();
    }

    private void ShowResult()
    {
        // The reward was stored with the win; the counter shows it when the rain lands.
        var reward = StepReward;
        RewardText.Content = "+" + reward.ToString(CultureInfo.InvariantCulture);
        LocalizedText.Show(Headline, IsLastStep ? TextKey.ChallengeTrophyWon : TextKey.ChallengeStepWon);
        this.DelayedCall(RainDelay, () => StartCoinsRain(ShowDoneMark));
    }

    private void ShowDoneMark()
    {
        var mark = Items[Step].StatusOn;
        var size = mark.Transform.LocalScale;
        mark.SetActive(true);
        mark.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(mark, size, 0.5f).SetEase(Ease.OutBounce).OnComplete(() => resultSettled = true);
    }

    /// <summary>Rebuilds the countdown's text only when the shown second changes, so a steady frame allocates nothing.</summary>
    private void RefreshTimer()
    {
        if (ChallengeTimer.Instance is not { } timer || timer.ShownSeconds == shownSeconds)
        {
            return;
        }

        shownSeconds = timer.ShownSeconds;
        LocalizedText.Show(Timer, TextKey.ChallengeTimeLeft, timer.GetStringTime());
    }

    private void BuildStrip()
    {
        var strip = UiKit.Rect(Card, "ChallengeStrip", UiKit.Top, new Vector2(0, -212), new Vector2(900, 380), UiKit.Top);
        var track = UiKit.Rect(strip, "ChallengeTrack", UiKit.Top, new Vector2(0, -190), new Vector2(CellSpacing * 4, 26), UiKit.Center);
        Sprites.Paint(track, UiSprites.ProgressBack, UiPalette.Grey);
        for (var i = 0; i < RewardValues.Count; i++)
        {
            Items.Add(BuildCell(strip, i, new Vector2((i - 2) * CellSpacing, -190)));
        }

        rain.Prepare(Items[0].CoinIcon, RainCoinCount);
        Arrow = UiKit.Rect(strip, "ChallengeArrow", UiKit.Top, new Vector2(Items[0].Rect.AnchoredPosition.X, -62), new Vector2(66, 88), UiKit.Center);
        Sprites.Paint(Arrow, UiSprites.Arrow, UiPalette.DeepGold).PreserveAspect = true;

        // The arrow's picture points up; over the strip it points down at the step.
        Arrow.LocalRotation = MathUtil.Euler(0, 0, 180);
    }

    private ChallengeProgressItem BuildCell(RectTransform strip, int index, Vector2 centre)
    {
        var name = "ChallengeStep" + (index + 1).ToString(CultureInfo.InvariantCulture);
        var rect = UiKit.Rect(strip, name, UiKit.Top, centre, CellSize, UiKit.Center);
        Sprites.Paint(rect, UiSprites.Cell, UiPalette.Paper);
        var item = rect.Object.AddComponent<ChallengeProgressItem>();
        item.CoinIcon = UiKit.Rect(rect, name + "Coin", UiKit.Top, new Vector2(0, -60), RainCoinSize, UiKit.Center);
        Sprites.Paint(item.CoinIcon, UiSprites.Coin, UiPalette.Gold).PreserveAspect = true;
        item.RewardCoinText = UiKit.Label(UiKit.Rect(rect, name + "Reward", UiKit.Bottom, new Vector2(0, 16), new Vector2(140, 56), UiKit.Bottom), "", 42, UiPalette.Ink, bold: true);

        var done = UiKit.Fill(rect, name + "Done");
        Sprites.Paint(done, UiSprites.CellSelected, UiPalette.Green);
        Sprites.Paint(UiKit.Rect(done, name + "Check", UiKit.TopRight, new Vector2(-4, -4), new Vector2(64, 64), UiKit.Center), UiSprites.Check, UiPalette.Green);
        item.StatusOn = done.Object;
        done.Object.SetActive(false);

        var label = UiKit.Label(UiKit.Rect(strip, name + "Label", UiKit.Top, new Vector2(centre.X, centre.Y - CellSize.Y / 2 - 34), new Vector2(150, 44), UiKit.Center), "", 32, UiPalette.SoftInk);
        LocalizedText.Show(label, TextKey.ChallengeStep, index + 1);
        return item;
    }

    private void BuildTimer()
    {
        var chip = UiKit.Rect(Card, "ChallengeTimerChip", UiKit.Top, new Vector2(0, -628), new Vector2(640, 110), UiKit.Top);
        Sprites.Paint(chip, UiSprites.Toast, UiPalette.Shade);
        Sprites.Paint(UiKit.Rect(chip, "ChallengeTimerIcon", UiKit.Left, new Vector2(22, 0), new Vector2(80, 80), UiKit.Left), UiSprites.Clock, UiPalette.Gold).PreserveAspect = true;
        Timer = UiKit.Label(UiKit.Rect(chip, "ChallengeTimerText", UiKit.Right, new Vector2(-30, 2), new Vector2(500, 90), UiKit.Right), "", 48, UiPalette.Paper, bold: true);
        TimerChip = chip.Object;
    }

    private void BuildRewardLine()
    {
        var line = UiKit.Rect(Card, "ChallengeRewardLine", UiKit.Top, new Vector2(0, -618), new Vector2(420, 130), UiKit.Top);
        Sprites.Paint(UiKit.Rect(line, "ChallengeRewardCoin", UiKit.Left, new Vector2(20, 0), new Vector2(112, 112), UiKit.Left), UiSprites.Coin, UiPalette.Gold).PreserveAspect = true;
        RewardText = UiKit.Label(UiKit.Rect(line, "ChallengeRewardText", UiKit.Right, new Vector2(-10, 4), new Vector2(260, 120), UiKit.Right), "", 84, UiPalette.DeepGold, bold: true, TextAnchor.MiddleLeft);
        RewardText.Outline = UiPalette.Paper;
        RewardLine = line.Object;
        RewardLine.SetActive(false);
    }

    private void BuildTrophy()
    {
        var trophy = UiKit.Rect(Card, "ChallengeTrophy", UiKit.Top, new Vector2(0, -684), new Vector2(260, 260), UiKit.Center);
        Sprites.Paint(UiKit.Rect(trophy, "ChallengeTrophyRays", UiKit.Center, Vector2.Zero, new Vector2(400, 400)), UiSprites.ShineRays, UiPalette.Gold).PreserveAspect = true;
        var cup = UiKit.Rect(trophy, "ChallengeTrophyCup", UiKit.Center, Vector2.Zero, new Vector2(236, 236));
        Sprites.Paint(cup, UiSprites.Trophy, UiPalette.Gold).PreserveAspect = true;
        ShineLayout.Add(cup, Sprites);
        Trophy = trophy.Object;
        Trophy.SetActive(false);
    }

    private void BuildButtons()
    {
        var size = new Vector2(560, 150);
        var play = Frame.Action(Sprites, "ChallengePlayButton", TextKey.ChallengePlay, UiSprites.ButtonGreen, new Vector2(0, 70), size, Play);
        PlayButton = play.Object;
        var price = UiKit.Rect(play.Object.RectTransform!, "ChallengePriceBadge", UiKit.TopRight, new Vector2(-20, 4), new Vector2(190, 70), UiKit.Center);
        Sprites.Paint(price, UiSprites.BadgePrice, UiPalette.DeepGold);
        Sprites.Paint(UiKit.Rect(price, "ChallengePriceCoin", UiKit.Left, new Vector2(8, 0), new Vector2(54, 54), UiKit.Left), UiSprites.Coin, UiPalette.Gold).PreserveAspect = true;
        PriceText = UiKit.Label(UiKit.Rect(price, "ChallengePriceText", UiKit.Right, new Vector2(-14, 2), new Vector2(118, 60), UiKit.Right), "", 42, UiPalette.Paper, bold: true);
        PriceText.Outline = UiPalette.TextShadow;
        ShineLayout.Add(play.Object.RectTransform!, Sprites);

        NextButton = Frame.Action(Sprites, "ChallengeNextButton", TextKey.ChallengeNext, UiSprites.ButtonGreen, new Vector2(0, 70), size, Next).Object;
        ShineLayout.Add(NextButton.RectTransform!, Sprites);
        NextButton.SetActive(false);
        BackButton = Frame.Action(Sprites, "ChallengeBackButton", TextKey.BackToLevels, UiSprites.ButtonOrange, new Vector2(0, 70), size, Back).Object;
        BackButton.SetActive(false);
    }
}
