/*
 * Builds the three dialogs that can close a level: lost, won, and all levels completed. Build puts
 * them into the same container one after another, each with a picture from Picture, a text and one
 * or two buttons. It neither chooses between them nor attaches actions; the holder of the view
 * shows the right frame and listens to its buttons.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>The three small end-of-level dialogs: lost, won, and every level done.</summary>
public sealed class ResultDialogsView
{
    public DialogFrame Fail = null!;
    public Button ReplayButton = null!;
    public DialogFrame Finish = null!;
    public Button NextLevelButton = null!;
    public DialogFrame FinishAll = null!;
    public Button AppStoreButton = null!;
    public Button FinishAllReplayButton = null!;

    public static ResultDialogsView Build(Transform container, UiSprites sprites)
    {
        var view = new ResultDialogsView();
        // Shared by the lost and won dialogs only; the last dialog is 80 units taller, and passes
        // its own text size and height for a two-line message.
        var size = new Vector2(860, 820);

        view.Fail = DialogFrame.Build(container, sprites, "FailDialog", "挑战失败", size);
        Picture(view.Fail, sprites, UiSprites.StarEmpty);
        // The picture starts at -130 and is 260 high, so it ends at -390; text at -430 leaves 40
        // units between them. Move both together.
        view.Fail.Body("FailDialogText", "差一点就赢了，再试一次吧！", -430);
        view.ReplayButton = view.Fail.Action(sprites, "ReplayButton", "再来一局", UiSprites.ButtonOrange, new Vector2(0, 70), new Vector2(480, 140), null);

        view.Finish = DialogFrame.Build(container, sprites, "FinishDialog", "恭喜过关", size);
        Picture(view.Finish, sprites, UiSprites.Trophy);
        view.Finish.Body("FinishDialogText", "你赢了！下一关更精彩。", -430);
        view.NextLevelButton = view.Finish.Action(sprites, "NextLevelButton", "下一关", UiSprites.ButtonGreen, new Vector2(0, 70), new Vector2(480, 140), null);

        view.FinishAll = DialogFrame.Build(container, sprites, "FinishAllLevelDialog", "全部通关", new Vector2(860, 900));
        Picture(view.FinishAll, sprites, UiSprites.Trophy);
        view.FinishAll.Body("FinishAllLevelDialogText", "太厉害了，所有关卡都被你征服了！\n喜欢的话给我们评个分吧。", -430, 44, 180);
        // The two buttons are 340 wide with their positions 380 apart, which leaves a gap of 40.
        view.AppStoreButton = view.FinishAll.Action(sprites, "AppStoreButton", "去评分", UiSprites.ButtonGreen, new Vector2(-190, 70), new Vector2(340, 140), null);
        view.FinishAllReplayButton = view.FinishAll.Action(sprites, "FinishAllReplayButton", "再玩一次", UiSprites.ButtonBlue, new Vector2(190, 70), new Vector2(340, 140), null);
        return view;
    }

    /// <summary>
    /// Adds the picture under the frame's card, so the frame must be built first. The root's name
    /// is the prefix, which gives each dialog's picture a name of its own.
    /// </summary>
    private static void Picture(DialogFrame frame, UiSprites sprites, string sprite)
    {
        var rect = UiKit.Rect(frame.Card, frame.Root.Name + "Picture", UiKit.Top, new Vector2(0, -130), new Vector2(260, 260), UiKit.Top);
        // The box is square; keeping the aspect stops a sprite of another shape from being
        // stretched to fill it.
        sprites.Paint(rect, sprite, UiPalette.Gold).PreserveAspect = true;
    }
}
