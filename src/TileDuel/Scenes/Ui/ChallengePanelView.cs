/*
 * Builds the start dialog of the colour challenge: a titled frame, a line of rules, a countdown
 * strip with a clock and one play button. Build makes everything in a single pass and hands back
 * the view, whose fields are the only handles kept. Nothing here runs the clock or starts the
 * challenge: the holder of the view writes the time and attaches the play action.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>The sort-colours start panel: what the challenge is, its countdown and the play control.</summary>
public sealed class ChallengePanelView
{
    public DialogFrame Frame = null!;
    public Text ChallengeTimerText = null!;
    public Button PlayButton = null!;

    public static ChallengePanelView Build(Transform container, UiSprites sprites)
    {
        var view = new ChallengePanelView { Frame = DialogFrame.Build(container, sprites, "ChallengeDialog", "颜色挑战", new Vector2(860, 820)) };
        view.Frame.Body("ChallengeDialogText", "把同一种颜色的方块整理到同一列，\n五关一组，限时完成！", -160, 42, 150);
        var timer = UiKit.Rect(view.Frame.Card, "ChallengeTimer", UiKit.Top, new Vector2(0, -360), new Vector2(420, 110), UiKit.Top);
        sprites.Paint(timer, UiSprites.Toast, UiPalette.Shade);
        sprites.Paint(UiKit.Rect(timer, "ChallengeTimerIcon", UiKit.Left, new Vector2(14, 0), new Vector2(84, 84), UiKit.Left), UiSprites.Clock, UiPalette.Gold);
        // Reads "03:00:00" until other code writes to it. In the 420-wide strip the icon covers 14
        // to 98 and this box 110 to 390, so a longer time format has only 280 units.
        view.ChallengeTimerText = UiKit.Label(UiKit.Rect(timer, "ChallengeTimerText", UiKit.Right, new Vector2(-30, 2), new Vector2(280, 90), UiKit.Right), "03:00:00", 56, UiPalette.Paper, bold: true);
        // Built with a null action, so a press does nothing until a listener is added.
        view.PlayButton = view.Frame.Action(sprites, "ChallengePlayButton", "开始挑战", UiSprites.ButtonGreen, new Vector2(0, 70), new Vector2(480, 140), null);
        return view;
    }
}
