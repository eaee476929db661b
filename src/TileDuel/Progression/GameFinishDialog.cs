using System.Collections;
using System.Globalization;
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Services;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>
/// After a won regular level: the rank roll, the level's coins with a pointer sweeping a ×2 / ×3 / ×5
/// scale that a rewarded advert pays out, the progress towards the skin being unlocked, and the coin
/// rain that lands the coins and moves on. The rank, the base coins and the skin step were stored
/// with the win; the dialog shows them, and the advert stores what it adds. The reward is
/// collected once, whichever of the controls and advert callbacks comes first.
/// </summary>
public sealed partial class GameFinishDialog : Dialog
{
    public const float CurrencyFlyTime = 0.3f;
    public const float CurrencyFlyDelay = 0.6f;

    /// <summary>Seconds from the start of the rain to the coins landing on the counter.</summary>
    public const float CoinsLandAfter = 1.2f;

    /// <summary>Seconds from the start of the rain to the next scene (or the invitation).</summary>
    public const float ContinueAfter = 2.2f;

    /// <summary>Seconds the no-thanks control stays hidden after opening.</summary>
    public const float NoThanksDelay = 2f;

    /// <summary>Width of the multiplier scale in canvas units.</summary>
    public const float ScaleWidth = 660f;

    public const int RainCoins = 16;

    public RankManager RankRef = null!;
    public SceneObject UnlockSkinItem = null!;
    public Image SkinIcon = null!;
    public Image BarInUnlockingSkinProgress = null!;
    public Text TextInUnlockingSkinProgress = null!;
    public Text CoinTextInRewardCoins = null!;
    public Text CoinTextInMultipleCoinsButton = null!;
    public RectTransform CoinIconInRewardCoins = null!;
    public RectTransform CoinIconInCoinsLabel = null!;
    public SceneObject NoThanksButton = null!;

    /// <summary>The sort-colours invitation that takes over after level 5; without one the next level loads.</summary>
    public SortColorsChallengeDialog? SortColorsChallengeDialog;
    public RectTransform PointInMultipleCoinsButton = null!;

    public bool GotRewardCoins;
    public string? UnlockingSkinId;
    public int RewardCoins;
    public bool EnablePointAni;
    public float PointAniProgress = 0.5f;
    public int MultipleRewardCoins;

    private bool pointAniStarted;
    private int pointDirection;
    private int pointBase;
    private bool waitingForAdvert;
    private readonly CoinRain rain = new();

    /// <summary>The coins of the rain, once it started.</summary>
    public IReadOnlyList<RectTransform> RainCopies => rain.Coins;

    public override bool CanTakeDefaultAction => !GotRewardCoins && !waitingForAdvert && NoThanksShown;

    /// <summary>Autoplay takes the base reward, once the no-thanks control shows.</summary>
    public override void TakeDefaultAction() => NextLevel();

    public bool NoThanksShown => NoThanksButton.Transform.ChildCount > 0 && NoThanksButton.Transform.Children[0].Object.ActiveSelf;

    protected override IEnumerable<Button> FocusOrder => [multipleCoinsButton, noThanksControl];

    /// <summary>The no-thanks control once it shows; the advert's button until then.</summary>
    protected override Button? DefaultControl => noThanksControl;

    protected override DialogLook Look { get; } = new("GameFinishDialog", TextKey.FinishTitle, new Vector2(960, 1690)) { Position = new Vector2(0, -10) };

    private static GameSceneData SceneData => GameSceneData.Instance;

    /// <summary>Sets every direct child of <paramref name="parent"/> active or not; the parent itself is left as it is.</summary>
    public static void SetChildActive(SceneObject parent, bool active)
    {
        foreach (var child in parent.Transform.Children)
        {
            child.Object.SetActive(active);
        }
    }

    public void InitRankContent()
    {
        RankRef.Show(SceneData.OriginRank, SceneData.NewRank);
    }

    public void InitCoinContent()
    {
        RewardCoins = GameDataManager.Reward.MarkToCurrency(SceneData.Mark);
        CoinTextInRewardCoins.Content = Number(RewardCoins);
        EnablePointAni = true;
    }

    public void InitSkinContent()
    {
        // The win already counted (and at the third, unlocked) the skin; this shows the step.
        UnlockingSkinId = SceneData.CountedSkinId;
        if (string.IsNullOrEmpty(UnlockingSkinId))
        {
            return;
        }

        UnlockSkinItem.SetActive(true);
        SkinIcon.Sprite = TileResourceManager.Instance?.GetIcon(UnlockingSkinId) ?? SkinIcon.Sprite;

        // Real division: the bar reads 0, 33, 66 and 100 % over the three wins.
        var won = SceneData.CountedSkinWins;
        var levels = (float)GameSkinManager.Instance.UnlockSkinLevels;
        BarInUnlockingSkinProgress.FillAmount = (won - 1) / levels;
        TextInUnlockingSkinProgress.Content = Percent((int)(BarInUnlockingSkinProgress.FillAmount * 100));
        ProgressBarAni((int)(won / levels * 100));
    }

    /// <summary>Counts the bar up one percentage point a frame, from where it stands to <paramref name="targetValue"/>.</summary>
    public void ProgressBarAni(int targetValue) => StartRoutine(CountUp(targetValue));

    /// <summary>One step of the pointer over the scale; runs every frame while the dialog is open.</summary>
    public void MultipleCoinsPointAni()
    {
        if (!pointAniStarted)
        {
            pointAniStarted = true;
            pointDirection = 1;
            pointBase = GameDataManager.Reward.MarkToCurrency(SceneData.Mark);
        }

        if (!EnablePointAni)
        {
            return;
        }

        var p = PointAniProgress;
        p += World.Time.DeltaTime * 0.66f * pointDirection * (4f * (0.5f - MathF.Abs(p - 0.5f)) + 1f);
        if (p < 0f)
        {
            p = 0f;
            pointDirection = -pointDirection;
        }
        else if (p > 1f)
        {
            p = 1f;
            pointDirection = -pointDirection;
        }

        PointAniProgress = p;
        var offered = MultiplierAt(p) * pointBase;
        if (offered != MultipleRewardCoins || CoinTextInMultipleCoinsButton.Content.Length == 0)
        {
            // Written on a change of zone only: the sweep runs every frame and must not allocate.
            MultipleRewardCoins = offered;
            CoinTextInMultipleCoinsButton.Content = Number(offered);
        }

        PointInMultipleCoinsButton.AnchoredPosition = new Vector2(p * ScaleWidth - ScaleWidth / 2f, 0);
    }

    /// <summary>The factor paid at a place on the scale: ×5 on the middle fifth, ×3 on the next fifths, ×2 on the outer ones.</summary>
    public static int MultiplierAt(float progress)
    {
        var d = MathF.Abs(progress - 0.5f);
        return d < 0.1f ? 5 : d < 0.3f ? 3 : 2;
    }

    public void OnClickMultipleRewardCoinsButton()
    {
        if (GotRewardCoins || waitingForAdvert)
        {
            return;
        }

        if (!GameAdsManager.Instance.IsRADValid())
        {
            ToastCanvas.Instance?.Show(TextKey.AdNotReady, 1f);
            return;
        }

        EnablePointAni = false;
        waitingForAdvert = true;
        GameAdsManager.Instance.ShowRAD("MultipleRewardCoins", OnMultipleRewardAdvertClosed);
    }

    /// <summary>Collects the reward shown and leaves: the coin rain pays it and then goes on. Only the first call collects.</summary>
    public void NextLevel()
    {
        if (GotRewardCoins)
        {
            return;
        }

        SetChildActive(NoThanksButton, false);
        GotRewardCoins = true;
        StartCoinsRain(GoOn);
    }

    public void StartCoinsRain(Action onAniFinish)
    {
        AudioManager.Instance?.OnGetCoins();
        rain.Burst(CoinIconInRewardCoins, RainCoins, CurrencyFlyTime);
        this.DelayedCall(CurrencyFlyDelay, () => rain.FlyTo(CoinIconInCoinsLabel, CurrencyFlyTime, settleSeconds: 0.25f));
        this.DelayedCall(CoinsLandAfter, GameDataManager.Instance.ShowCoinsHeldBack);
        this.DelayedCall(ContinueAfter, onAniFinish);
    }

    protected override void Start()
    {
        InitRankContent();
        InitCoinContent();
        InitSkinContent();
        SetChildActive(NoThanksButton, false);
        this.DelayedCall(NoThanksDelay, () =>
        {
            if (!GotRewardCoins)
            {
                SetChildActive(NoThanksButton, true);
            }
        });
    }

    protected override void Update() => MultipleCoinsPointAni();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private IEnumerator CountUp(int targetValue)
    {
        var value = (int)(BarInUnlockingSkinProgress.FillAmount * 100);
        while (value < targetValue)
        {
            value++;
            TextInUnlockingSkinProgress.Content = Percent(value);
            BarInUnlockingSkinProgress.FillAmount = value * 0.01f;
            yield return null;
        }
    }

    private void OnMultipleRewardAdvertClosed(bool success)
    {
        waitingForAdvert = false;
        if (IsDestroyed || GotRewardCoins)
        {
            // Already collected (the no-thanks control was taken meanwhile): nothing is paid twice.
            return;
        }

        if (!success)
        {
            EnablePointAni = true;
            return;
        }

        // The base reward is stored already: the advert adds the rest, shown when the rain lands.
        GameDataManager.Instance.ChangeCoins(MultipleRewardCoins - RewardCoins, shownLater: true);
        RewardCoins = MultipleRewardCoins;
        CoinTextInRewardCoins.Content = Number(RewardCoins);
        NextLevel();
    }

    /// <summary>After level 5 the sort-colours invitation takes over; otherwise the next level (stored by the match) loads.</summary>
    private void GoOn()
    {
        if (GameConfig.SortColorsModeUnlockLevel == SceneData.CurrentLevelIndex + 1 && SortColorsChallengeDialog != null)
        {
            // The rain's coins have landed on the counter; the scene stays, so they go now rather than sit over it.
            rain.Clear();
            Close();
            SortColorsChallengeDialog.Open();
            return;
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);
    }
}
