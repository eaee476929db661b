using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>
/// The camera's field of view for a board: from <c>lo</c> for the smallest board to <c>hi</c> for
/// one with five tiles per column or eight columns, whichever dimension asks for more; and how the
/// window's shape widens it.
/// </summary>
public static class BoardFieldOfView
{
    public static float For(float lo, float hi, int columns, int rows)
    {
        var byRows = Math.Clamp((rows / 5f - 0.4f) / 0.6f, 0f, 1f);
        var byColumns = Math.Clamp((columns * 0.125f - 0.25f) / 0.75f, 0f, 1f);
        return MathF.Max(lo + (hi - lo) * byRows, lo + (hi - lo) * byColumns);
    }

    /// <summary>The base field of view fitted to a window of this size.</summary>
    public static float ForScreen(float baseFieldOfView, float width, float height) =>
        Refit(baseFieldOfView * PlayColumn.DefaultWindowShape / PlayColumn.ReferenceShape, PlayColumn.DefaultWindowShape, Shape(width, height));

    /// <summary>
    /// The shape, height over width, a window frames the boards for. Taller windows than the
    /// default keep the boards' width, so they see more desk above and below; every shorter or
    /// wider one frames the boards in its play column as the default window does, so they keep
    /// clear of the bars above and below however little height the column has.
    /// </summary>
    public static float Shape(float width, float height) =>
        MathF.Max(PlayColumn.Shape(width, height), PlayColumn.DefaultWindowShape);

    /// <summary>
    /// A view chosen for one framing (<see cref="Shape"/>) fitted to another: the same width seen
    /// in a taller window. The tangent of half the view grows with the shape, so the view widens
    /// towards, and never reaches, a half turn however tall the window.
    /// </summary>
    public static float Refit(float fieldOfView, float fromShape, float toShape)
    {
        if (fromShape == toShape)
        {
            return fieldOfView;
        }

        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f) * toShape / fromShape;
        return MathF.Atan(tanHalf) * 360f / MathF.PI;
    }
}
