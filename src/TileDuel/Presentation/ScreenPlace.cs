using System.Numerics;
using TileDuel.Engine.UI;

namespace TileDuel.Presentation;

/// <summary>Moves a screen element to another parent without a jump on screen.</summary>
public static class ScreenPlace
{
    /// <summary>
    /// Re-parents <paramref name="element"/> under <paramref name="parent"/>, anchored like
    /// <paramref name="like"/> (so that element's anchored position means the same spot for both),
    /// keeping its pivot where it is on screen and its own scale.
    /// </summary>
    public static void MoveUnder(RectTransform element, RectTransform parent, RectTransform like)
    {
        var screenPoint = PivotOnScreen(element);
        element.SetParent(parent, worldPositionStays: false);
        element.AnchorMin = like.AnchorMin;
        element.AnchorMax = like.AnchorMax;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, out var local);
        var area = parent.Rect;
        var anchorMin = area.Min + area.Size * element.AnchorMin;
        var anchorMax = area.Min + area.Size * element.AnchorMax;
        element.AnchoredPosition = local - (anchorMin + (anchorMax - anchorMin) * element.Pivot);
    }

    /// <summary>Where the element's pivot is, in screen pixels from the lower left.</summary>
    public static Vector2 PivotOnScreen(RectTransform element) =>
        Vector2.Transform(Vector2.Zero, element.LocalToCanvasMatrix) * (element.Canvas?.ScaleFactor ?? 1f);
}
