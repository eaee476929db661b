using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// Clips its element's descendants to the element's rectangle: what lies outside is neither
/// drawn nor hit by the pointer. The clip is the rectangle's axis-aligned bounds on the canvas,
/// so a masked window is meant to stay upright; nested masks clip to their overlap.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The clipping rectangle in canvas units (y up, origin at the canvas's lower left).</summary>
    public UIRect CanvasRect
    {
        get
        {
            var rect = Object.RectTransform
                ?? throw new InvalidOperationException($"'{Object.Name}' is not a UI object.");
            var m = rect.LocalToCanvasMatrix;
            var r = rect.Rect;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a canvas point is inside every enabled mask above <paramref name="transform"/> (the element's own included).</summary>
    public static bool Reveals(Transform transform, Vector2 canvasPoint)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Indexed: the pointer test runs every frame and must not allocate.
                if (components[i] is RectMask { Enabled: true } mask && !mask.CanvasRect.Contains(canvasPoint))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The overlap of two rectangles; an empty one (zero size) when they do not meet.</summary>
    public static UIRect Intersect(UIRect a, UIRect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        var size = Vector2.Max(max - min, Vector2.Zero);
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }
}
