/*
 * Builds a card with two ways on from a lost level, both ending in the ReloadGameScene message.
 * Replay sends it at once and writes nothing. Skip shows a rewarded advert first, and only a
 * successful close raises the stored next level, reports the level as finished and then reloads.
 */
using System.Numerics;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Services;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>After a lost regular level: play it again, or skip it by watching a rewarded advert.</summary>
public sealed class GameFailDialog : Dialog
{
    public override bool CanTakeDefaultAction => true;

    /// <summary>Autoplay plays the level again.</summary>
    public override void TakeDefaultAction() => Replay();

    /// <summary>
    /// Both buttons are null until Layout has run; FocusOrder and DefaultControl read them on each
    /// call, so neither is usable earlier.
    /// </summary>
    private Button replay = null!;
    private Button skip = null!;

    protected override IEnumerable<Button> FocusOrder => [replay, skip];

    protected override Button? DefaultControl => replay;

    protected override DialogLook Look { get; } = new("GameFailDialog", TextKey.FailTitle, new Vector2(860, 860));

    /// <summary>The stored next level is unchanged, so the same level loads again, as a retry.</summary>
    public void Replay() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);

    /// <summary>
    /// With no advert ready, a toast is the only effect; otherwise the outcome arrives later in
    /// OnSkipAdvertClosed.
    /// </summary>
    public void OnClickSkip()
    {
        if (!GameAdsManager.Instance.IsRADValid())
        {
            ToastCanvas.Instance?.Show(TextKey.AdNotReady, 1f);
            return;
        }

        GameAdsManager.Instance.ShowRAD("Skip", OnSkipAdvertClosed);
    }

    protected override void Layout()
    {
        var picture = UiKit.Rect(Card, "GameFailDialogPicture", UiKit.Top, new Vector2(0, -130), new Vector2(240, 240), UiKit.Top);
        Sprites.Paint(picture, UiSprites.StarEmpty, UiPalette.Grey).PreserveAspect = true;
        Frame.Body("GameFailDialogText", TextKey.FailText, -400, 44, 170);
        replay = Frame.Action(Sprites, "ReplayButton", TextKey.Replay, UiSprites.ButtonOrange, new Vector2(-190, 80), new Vector2(340, 150), Replay);
        // The built-in label is null because the advert badge and the word share the button and
        // are placed by hand below.
        skip = Frame.Action(Sprites, "SkipButton", null, UiSprites.ButtonPurple, new Vector2(190, 80), new Vector2(340, 150), OnClickSkip);
        var rect = skip.Object.RectTransform!;
        Sprites.Paint(UiKit.Rect(rect, "SkipAdBadge", UiKit.Left, new Vector2(26, 6), new Vector2(110, 46), UiKit.Left), UiSprites.BadgeAd, UiPalette.Paper).PreserveAspect = true;
        var label = UiKit.Label(UiKit.Rect(rect, "SkipLabel", UiKit.Right, new Vector2(-24, 8), new Vector2(180, 110), UiKit.Right), TextKey.Skip, 58, UiPalette.Paper, bold: true);
        label.Outline = UiPalette.TextShadow;
    }

    private void OnSkipAdvertClosed(bool success)
    {
        // The advert can close after the dialog is gone; a late callback must not advance the
        // level or reload.
        if (!success || IsDestroyed)
        {
            return;
        }

        var data = GameSceneData.Instance;
        // Written before the reload is requested. Level 7 stores 8, while 999,999 stores itself
        // again.
        GameDataManager.Instance.SetIntValue(DataKey.NextLevel, GameDataManager.LevelAfter(data.CurrentLevelIndex));
        // The report takes the retry flag as the level was played, so it must come before the flag
        // is cleared for the next level.
        GameAnalysis.Instance.OnLevelFinish(data.CurrentLevelIndex, data.RetryLevel);
        data.RetryLevel = false;
        EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);
    }
}
