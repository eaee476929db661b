using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Ui;

/// <summary>
/// Stretches its element over the whole canvas, whatever part of it the parent holds: a dialog's
/// dimmed backdrop lives with its card in the play column, yet dims (and takes the taps of) the
/// whole window. Worked out again every frame, so a resized window stays covered.
/// </summary>
public sealed class CanvasSpan : Component
{
    protected override void OnEnable() => Span();

    protected override void Update() => Span();

    public void Span()
    {
        if (Object.RectTransform is not { Parent: RectTransform parent } rect)
        {
            return;
        }

        var canvasSize = CanvasRoot(parent).Size;
        Span<Vector2> corners = stackalloc Vector2[4];
        parent.GetCanvasCorners(corners);
        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        var parentSize = parent.Size;
        var scale = new Vector2(
            parentSize.X > 1e-3f ? (max.X - min.X) / parentSize.X : 1f,
            parentSize.Y > 1e-3f ? (max.Y - min.Y) / parentSize.Y : 1f);
        scale = Vector2.Max(scale, new Vector2(1e-3f));

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = -min / scale;
        rect.OffsetMax = (canvasSize - max) / scale;
    }

    private static RectTransform CanvasRoot(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent)
        {
            rect = parent;
        }

        return rect;
    }
}
