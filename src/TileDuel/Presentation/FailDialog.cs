/*
 * Shows a picture, one line of text and one button; the button and the default action both run
 * Replay, so they cannot drift apart.
 */
using System.Numerics;
using TileDuel.Foundation;
using TileDuel.Scenes.Ui;

namespace TileDuel.Presentation;

/// <summary>The small lost-level dialog: play the same level again.</summary>
public sealed class FailDialog : Dialog
{
    public override bool CanTakeDefaultAction => true;

    public override void TakeDefaultAction() => Replay();

    protected override DialogLook Look { get; } = new("FailDialog", "挑战失败", ResultDialogLayout.Size);

    /// <summary>
    /// Only sends the reload message: it carries no level number, and nothing here closes the
    /// dialog or changes stored progress.
    /// </summary>
    public void Replay() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);

    protected override void Layout()
    {
        ResultDialogLayout.Picture(Frame, Sprites, UiSprites.StarEmpty);
        Frame.Body("FailDialogText", "差一点就赢了，再试一次吧！", -430);
        Frame.Action(Sprites, "ReplayButton", "再来一局", UiSprites.ButtonOrange, new Vector2(0, 70), new Vector2(480, 140), Replay);
    }
}
