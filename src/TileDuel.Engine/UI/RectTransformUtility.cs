using System.Numerics;
using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.UI;

/// <summary>Conversions between screen pixels, world points and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point (pixels from the lower left) in <paramref name="rect"/>'s own frame,
    /// whose origin is the rect's pivot.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        if (!Matrix3x2.Invert(rect.LocalToCanvasMatrix, out var toLocal))
        {
            localPoint = default;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint / scale, toLocal);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point as seen by <paramref name="camera"/>, in screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A world point in the frame of <paramref name="rect"/>: ready to be an anchored position of its child.</summary>
    public static Vector2 WorldToLocalPointInRectangle(Camera camera, RectTransform rect, Vector3 world)
    {
        ScreenPointToLocalPointInRectangle(rect, WorldToScreenPoint(camera, world), out var local);
        return local;
    }
}
