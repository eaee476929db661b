using System.Numerics;
using TileDuel.Scenes.Ui;

namespace TileDuel.Presentation;

/// <summary>The shared face of the small result dialogs: a big picture under the ribbon and a line of text.</summary>
internal static class ResultDialogLayout
{
    public static readonly Vector2 Size = new(860, 820);

    public static void Picture(DialogFrame frame, UiSprites sprites, string sprite)
    {
        var rect = UiKit.Rect(frame.Card, frame.Root.Name + "Picture", UiKit.Top, new Vector2(0, -130), new Vector2(260, 260), UiKit.Top);
        sprites.Paint(rect, sprite, UiPalette.Gold).PreserveAspect = true;
    }
}
