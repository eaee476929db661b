/*
 * Offers two buttons side by side once the levels are done: one goes to the rating page through
 * RateUsDialog, the other sends the scene reload message. Layout makes both and keeps them in
 * fields, which the focus order and default control then read. The default action replays, so
 * taking it never leaves the game for the page.
 */
using System.Numerics;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>Every level done: play on, or visit the game's page to rate it.</summary>
public sealed class FinishAllLevelDialog : Dialog
{
    public override bool CanTakeDefaultAction => true;

    public override void TakeDefaultAction() => Replay();

    private Button appStore = null!;
    private Button replay = null!;

    /// <summary>
    /// Built afresh on each read, because the buttons are null until Layout has run.
    /// </summary>
    protected override IEnumerable<Button> FocusOrder => [appStore, replay];

    protected override Button? DefaultControl => replay;

    protected override DialogLook Look { get; } = new("FinishAllLevelDialog", TextKey.FinishAllTitle, new Vector2(860, 900));

    public void Replay() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);

    /// <summary>Where the rating control sends the player; none thanks them instead.</summary>
    public string PageAddress = AppMarket.GamePageAddress;

    public void GoAppStore() => RateUsDialog.OpenOrThank(World, PageAddress);

    protected override void Layout()
    {
        var trophy = UiKit.Rect(Card, "FinishAllLevelDialogPicture", UiKit.Top, new Vector2(0, -130), new Vector2(260, 260), UiKit.Top);
        Sprites.Paint(trophy, UiSprites.Trophy, UiPalette.Gold).PreserveAspect = true;
        Frame.Body("FinishAllLevelDialogText", TextKey.FinishAllText, -430, 44, 180);
        // Offsets of -190 and 190 with widths of 340 leave 40 units between the buttons.
        appStore = Frame.Action(Sprites, "AppStoreButton", TextKey.RateNow, UiSprites.ButtonGreen, new Vector2(-190, 70), new Vector2(340, 140), GoAppStore);
        replay = Frame.Action(Sprites, "FinishAllReplayButton", TextKey.PlayAgain, UiSprites.ButtonBlue, new Vector2(190, 70), new Vector2(340, 140), Replay);
    }
}
