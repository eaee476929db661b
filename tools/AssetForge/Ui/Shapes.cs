/*
 * Builds paths for stars, gears, polygons, arcs, arrowheads and map pins from a centre and sizes.
 * Nothing is drawn or kept here: each method returns a new SKPath that the caller owns and must
 * dispose. Angles are in degrees and grow clockwise on screen, since y points down.
 */
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Paths for the recurring glyph shapes.</summary>
public static class Shapes
{
    public static SKPath Star(SKPoint centre, float outer, float inner, int points = 5, float rotationDegrees = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Even vertices lie on the outer radius and odd ones on the inner. With 5 points there
            // are 10 vertices 36 degrees apart, and the default rotation of -90 puts the first one
            // straight up.
            float radius = i % 2 == 0 ? outer : inner;
            float angle = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var point = new SKPoint(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }
        path.Close();
        return path;
    }

    /// <summary>A gear with a round hole (even-odd fill).</summary>
    public static SKPath Gear(SKPoint centre, float outer, float inner, float hole, int teeth)
    {
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        int steps = teeth * 4;
        for (int i = 0; i < steps; i++)
        {
            // A tooth takes four steps: two on the outer radius for its top, then two on the inner
            // for the gap. With 8 teeth that makes 32 steps of 11.25 degrees.
            float radius = (i % 4) is 0 or 1 ? outer : inner;
            float angle = (i + 0.5f) * 2 * MathF.PI / steps;
            var point = new SKPoint(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }
        path.Close();
        // Even-odd filling leaves the circle empty because it lies inside the gear's outline. This
        // holds as long as hole is smaller than inner.
        path.AddCircle(centre.X, centre.Y, hole);
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>An arc of a circle as an open path, angles in degrees clockwise from the positive x axis.</summary>
    public static SKPath Arc(SKPoint centre, float radius, float startDegrees, float sweepDegrees)
    {
        // A negative sweep runs anticlockwise from the start angle.
        var path = new SKPath();
        path.AddArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), startDegrees, sweepDegrees);
        return path;
    }

    /// <summary>A filled arrowhead whose tip lies on the circle at the arc's end, pointing along the sweep.</summary>
    public static SKPath ArcArrowHead(SKPoint centre, float radius, float endDegrees, bool clockwise, float size)
    {
        float angle = endDegrees * MathF.PI / 180f;
        var onCircle = new SKPoint(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
        float direction = clockwise ? 1 : -1;
        // The unit vector along the direction of travel. At 0 degrees clockwise it is (0, 1),
        // straight down.
        var tangent = new SKPoint(-MathF.Sin(angle) * direction, MathF.Cos(angle) * direction);
        var normal = new SKPoint(MathF.Cos(angle), MathF.Sin(angle));
        // The base is centred on the circle at endDegrees, and the tip lies size further along the
        // tangent. For endDegrees 0, clockwise, and size 10, the tip is 10 below the circle point
        // and the base corners 8.5 to either side of it.
        var tip = new SKPoint(onCircle.X + tangent.X * size, onCircle.Y + tangent.Y * size);
        var left = new SKPoint(onCircle.X + normal.X * size * 0.85f, onCircle.Y + normal.Y * size * 0.85f);
        var right = new SKPoint(onCircle.X - normal.X * size * 0.85f, onCircle.Y - normal.Y * size * 0.85f);
        return Polygon(tip, left, right);
    }

    /// <summary>A map-pin outline: a circle drawn out to a point straight below it.</summary>
    public static SKPath Pin(SKPoint head, float radius, float tipY)
    {
        // The angle at the circle's centre between the line down to the point and the place where
        // a tangent from the point touches. With radius 3 and the point 6 below, it is acos(0.5) =
        // 60 degrees. The point must be at least radius below head.Y; any nearer, Acos returns
        // NaN, which spreads into the path.
        float theta = MathF.Acos(radius / (tipY - head.Y)) * 180f / MathF.PI;
        float first = (90 + theta) * MathF.PI / 180f;
        var path = new SKPath();
        path.MoveTo(head.X, tipY);
        path.LineTo(head.X + radius * MathF.Cos(first), head.Y + radius * MathF.Sin(first));
        // Goes over the top from one touching point to the other: with theta 60, from 150 degrees
        // through 240 to 390, which is 30. Close then draws the second straight side back to the
        // tip.
        path.ArcTo(new SKRect(head.X - radius, head.Y - radius, head.X + radius, head.Y + radius), 90 + theta, 360 - 2 * theta, false);
        path.Close();
        return path;
    }
}
