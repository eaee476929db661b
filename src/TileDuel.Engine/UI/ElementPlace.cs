using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// A UI element's size, rectangle and matrix to its canvas, worked out once from its parent's, for
/// a walk down the tree: the same arithmetic as <see cref="RectTransform.Rect"/> and
/// <see cref="RectTransform.LocalToCanvasMatrix"/>, which each go up the tree again.
/// </summary>
internal readonly record struct ElementPlace(Vector2 Size, UIRect Rect, Matrix3x2 ToCanvas)
{
    /// <summary>The place of <paramref name="t"/> under <paramref name="parent"/>'s; none when it is no element.</summary>
    public static ElementPlace? Of(Transform t, ElementPlace? parent)
    {
        if (t is not RectTransform rect)
        {
            return null;
        }

        if (parent is not { } outer || t.Parent is not RectTransform)
        {
            return new ElementPlace(rect.Size, rect.Rect, rect.LocalToCanvasMatrix);
        }

        var size = rect.SizeIn(outer.Size);
        return new ElementPlace(size, rect.RectOfSize(size), rect.LocalToCanvasIn(outer.Rect, outer.ToCanvas));
    }
}
