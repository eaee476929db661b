using System.Numerics;
using TileDuel.Foundation;
using TileDuel.Scenes.Ui;

namespace TileDuel.Presentation;

/// <summary>The small won-level dialog: the match has already stored the next level, so a reload plays it.</summary>
public sealed class FinishDialog : Dialog
{
    public override bool CanTakeDefaultAction => true;

    public override void TakeDefaultAction() => NextLevel();

    protected override DialogLook Look { get; } = new("FinishDialog", "恭喜过关", ResultDialogLayout.Size);

    public void NextLevel() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);

    protected override void Layout()
    {
        ResultDialogLayout.Picture(Frame, Sprites, UiSprites.Trophy);
        Frame.Body("FinishDialogText", "你赢了！下一关更精彩。", -430);
        Frame.Action(Sprites, "NextLevelButton", "下一关", UiSprites.ButtonGreen, new Vector2(0, 70), new Vector2(480, 140), NextLevel);
    }
}
