using System.Numerics;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Raylib.UI;

/// <summary>
/// The visible part of a filled image as triangles in the unit square (x right, y up): a strip
/// growing from one edge, or a pie sweeping from an edge's middle. Written three points a triangle.
/// </summary>
internal static class FillGeometry
{
    public static void Build(FillMethod method, int origin, bool clockwise, float amount, List<Vector2> triangles)
    {
        triangles.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                Rectangle(triangles, origin == 1 ? new Vector2(1f - amount, 0) : Vector2.Zero, origin == 1 ? Vector2.One : new Vector2(amount, 1));
                break;
            case FillMethod.Vertical:
                Rectangle(triangles, origin == 1 ? new Vector2(0, 1f - amount) : Vector2.Zero, origin == 1 ? Vector2.One : new Vector2(1, amount));
                break;
            default:
                Radial(triangles, origin, clockwise, amount);
                break;
        }
    }

    private static void Rectangle(List<Vector2> triangles, Vector2 min, Vector2 max)
    {
        triangles.Add(min);
        triangles.Add(new Vector2(min.X, max.Y));
        triangles.Add(max);
        triangles.Add(min);
        triangles.Add(max);
        triangles.Add(new Vector2(max.X, min.Y));
    }

    /// <summary>Origins 0 bottom, 1 right, 2 top, 3 left; clockwise as seen on screen.</summary>
    private static void Radial(List<Vector2> triangles, int origin, bool clockwise, float amount)
    {
        var start = (origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }) * MathF.PI / 180f;
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;
        var centre = new Vector2(0.5f, 0.5f);

        // Between corners the rim is straight, so one triangle per stretch between corner angles is exact.
        var from = 0f;
        while (from < sweep)
        {
            var to = MathF.Min(sweep, NextCorner(start, direction, from));
            triangles.Add(centre);
            triangles.Add(Rim(start + direction * from));
            triangles.Add(Rim(start + direction * to));
            from = to;
        }
    }

    /// <summary>The next swept angle past <paramref name="from"/> at which the ray meets a corner of the square.</summary>
    private static float NextCorner(float start, float direction, float from)
    {
        var quarter = MathF.PI / 2f;
        var absolute = start + direction * from;
        var relative = (absolute - quarter / 2f) / quarter;
        var corner = direction > 0 ? MathF.Floor(relative + 1e-4f) + 1f : MathF.Ceiling(relative - 1e-4f) - 1f;
        var cornerAngle = corner * quarter + quarter / 2f;
        return (cornerAngle - start) * direction;
    }

    private static Vector2 Rim(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var reach = MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + 0.5f * cos / reach, 0.5f + 0.5f * sin / reach);
    }
}
