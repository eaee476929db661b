using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Presentation;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>The toast's own canvas: a dark rounded line of text in the upper middle of the play column, above every dialog.</summary>
public static class ToastLayout
{
    public const int SortOrder = 800;

    public static ToastCanvas Build(World world)
    {
        var canvas = UiKit.Canvas(world, "ToastCanvas", SortOrder);
        var toast = UiKit.Rect(UiKit.Column(canvas.RectTransform(), "ToastColumn"), "Toast", UiKit.Center, new Vector2(0, 260), new Vector2(720, 120));
        UiSprites.Load().Paint(toast, UiSprites.Toast, new Color(0.12f, 0.1f, 0.08f, 0.82f));
        var text = UiKit.Caption(toast, "ToastText", "", 52, UiPalette.Paper, bold: true);
        var component = canvas.Object.AddComponent<ToastCanvas>();
        component.Toast = toast.Object;
        component.ToastText = text;
        return component;
    }
}
