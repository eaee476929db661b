using System.Numerics;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Scenes.Ui;

namespace TileDuel.Progression;

/// <summary>The start screen of a sort-colours level: what the challenge is, its countdown and the play control.</summary>
public sealed class ChallengeDialog : Dialog
{
    public Text Timer = null!;

    public override bool CanTakeDefaultAction => true;

    public override void TakeDefaultAction() => Play();

    protected override DialogLook Look { get; } = new("ChallengeDialog", "颜色挑战", new Vector2(860, 820));

    public void Play() => EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);

    protected override void Layout()
    {
        Frame.Body("ChallengeDialogText", "把同一种颜色的方块整理到同一列，\n五关一组，限时完成！", -160, 42, 150);
        var timer = UiKit.Rect(Card, "ChallengeTimer", UiKit.Top, new Vector2(0, -360), new Vector2(420, 110), UiKit.Top);
        Sprites.Paint(timer, UiSprites.Toast, UiPalette.Shade);
        Sprites.Paint(UiKit.Rect(timer, "ChallengeTimerIcon", UiKit.Left, new Vector2(14, 0), new Vector2(84, 84), UiKit.Left), UiSprites.Clock, UiPalette.Gold);
        Timer = UiKit.Label(UiKit.Rect(timer, "ChallengeTimerText", UiKit.Right, new Vector2(-30, 2), new Vector2(280, 90), UiKit.Right), "03:00:00", 56, UiPalette.Paper, bold: true);
        Frame.Action(Sprites, "ChallengePlayButton", "开始挑战", UiSprites.ButtonGreen, new Vector2(0, 70), new Vector2(480, 140), Play);
    }
}
