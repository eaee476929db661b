/*
 * Draws four button pictures: a light bulb, a tile between two turning arrows, a robot head, and
 * two tiles under an arrow. The public methods that take an area work in a 128-unit square, moved
 * to the area's top left corner and scaled by its width, and they restore the canvas before
 * returning. Shapes are painted from back to front, so the order of the draw calls is part of the
 * picture. Tile serves both tile pictures, while RobotHead takes its own centre and scale so that
 * it can be placed elsewhere too.
 */
using AssetForge.Imaging;
using AssetForge.Tiles;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>The four power-up pictures, drawn in full colour for a white button face.</summary>
public static class PowerUpPainter
{
    /// <summary>
    /// Only Robot uses this colour. RobotHead takes its outline as an argument, so a change here
    /// leaves its other callers alone.
    /// </summary>
    private static readonly SKColor Outline = Paints.Hex("#3A3F55");

    public static void Bulb(SKCanvas canvas, SKRect area)
    {
        // Only the width sets the scale, so an area that isn't square still gets a square picture,
        // measured from its top left corner.
        float s = area.Width / 128f;
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(s);
        using (SKPaint rays = Paints.Stroke(Paints.Hex("#FFC52E"), 6))
        {
            // Degrees run clockwise from the positive x axis because y grows downwards, so these
            // negative angles fan over the top of the bulb, with -90 pointing straight up.
            foreach (float angle in new[] { -150f, -115f, -90f, -65f, -30f })
            {
                float a = angle * MathF.PI / 180;
                canvas.DrawLine(64 + 44 * MathF.Cos(a), 50 + 44 * MathF.Sin(a), 64 + 56 * MathF.Cos(a), 50 + 56 * MathF.Sin(a), rays);
            }
        }
        using var glass = new SKPath();
        // The circle has centre (64, 52) and radius 34. The arc starts at 140 degrees, lower left,
        // and sweeps 260 over the top to 400, which is 40 degrees at lower right. The gap left at
        // the bottom is where the neck joins.
        glass.AddArc(new SKRect(30, 18, 98, 86), 140, 260);
        glass.CubicTo(88, 80, 80, 84, 80, 96);
        glass.LineTo(48, 96);
        // Ends on the arc's own starting point: 64 + 34 cos 140° is about 38 and 52 + 34 sin 140°
        // about 73.9. If the circle or start angle changes, this point must follow, or the outline
        // gets a kink.
        glass.CubicTo(48, 84, 40, 80, 38, 73.9f);
        glass.Close();
        using (SKPaint fill = Paints.Radial(new SKPoint(54, 42), 56, Paints.Hex("#FFFBD0"), Paints.Hex("#FFCB2E")))
        {
            canvas.DrawPath(glass, fill);
        }
        using (SKPaint line = Paints.Stroke(Paints.Hex("#D99A00"), 4))
        {
            canvas.DrawPath(glass, line);
        }
        using (SKPaint filament = Paints.Stroke(Paints.Hex("#F08A00"), 4))
        {
            using var wire = new SKPath();
            wire.MoveTo(54, 94);
            wire.LineTo(54, 66);
            wire.LineTo(60, 58);
            wire.LineTo(64, 66);
            wire.LineTo(68, 58);
            wire.LineTo(74, 66);
            wire.LineTo(74, 94);
            canvas.DrawPath(wire, filament);
        }
        // Shares the glass circle's centre with a radius of 24 instead of 34, so the highlight
        // runs 10 units inside the edge, at the upper left (195 to 250 degrees).
        using (SKPaint gloss = Paints.Stroke(SKColors.White.WithAlpha(220), 6))
        using (SKPath arc = Shapes.Arc(new SKPoint(64, 52), 24, 195, 55))
        {
            canvas.DrawPath(arc, gloss);
        }
        for (int i = 0; i < 3; i++)
        {
            // Bands are 8 units high at a pitch of 9, leaving a one-unit gap: 96 to 104, 105 to
            // 113 and 114 to 122. The first begins where the glass ends, at y = 96.
            var band = new SKRect(46, 96 + i * 9, 82, 104 + i * 9);
            using SKPaint metal = Paints.Vertical(band, Paints.Hex("#D5DCE4"), Paints.Hex("#8D99A6"));
            canvas.DrawRoundRect(band, 4, 4, metal);
        }
        using (SKPaint tip = Paints.Fill(Paints.Hex("#5E6A78")))
        {
            // Starts at 121, one unit inside the last band, so no gap shows between them.
            canvas.DrawRoundRect(new SKRect(56, 121, 72, 126), 3, 3, tip);
        }
        canvas.Restore();
    }

    public static void TurnOver(SKCanvas canvas, SKRect area)
    {
        float s = area.Width / 128f;
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(s);
        var centre = new SKPoint(64, 64);
        Tile(canvas, new SKRect(48, 42, 80, 86), green: false);
        // The two arcs are half a turn apart: 200 to 320 degrees over the top and 20 to 140
        // underneath. The 60-degree gaps between them leave room for the arrowheads, which reach
        // beyond the arc ends.
        DrawArrowArc(canvas, centre, 46, 200, 120, Paints.Hex("#2F8CF0"));
        DrawArrowArc(canvas, centre, 46, 20, 120, Paints.Hex("#43B83A"));
        canvas.Restore();
    }

    /// <summary>
    /// Paints an arc with a head at its end and a white border around both. The head is built for
    /// clockwise travel, so sweep must be positive for it to point the right way.
    /// </summary>
    private static void DrawArrowArc(SKCanvas canvas, SKPoint centre, float radius, float start, float sweep, SKColor colour)
    {
        using SKPath arc = Shapes.Arc(centre, radius, start, sweep);
        using SKPath head = Shapes.ArcArrowHead(centre, radius, start + sweep, clockwise: true, 16);
        // Both white borders go down before any colour; otherwise the head's border would cut
        // across the coloured shaft. The border is 4 units wide on both parts: (20 - 12) / 2
        // beside the shaft, and half of the 8-unit stroke around the head.
        using (SKPaint outline = Paints.Stroke(SKColors.White, 20))
        {
            canvas.DrawPath(arc, outline);
            outline.StrokeWidth = 8;
            canvas.DrawPath(head, outline);
        }
        using (SKPaint line = Paints.Stroke(colour, 12))
        {
            // A butt cap stops the colour exactly at the arc's ends, so it doesn't run into the
            // white border at the tail.
            line.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawPath(arc, line);
        }
        using SKPaint fill = Paints.Fill(colour);
        canvas.DrawPath(head, fill);
    }

    public static void Robot(SKCanvas canvas, SKRect area)
    {
        float s = area.Width / 128f;
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(s);
        RobotHead(canvas, new SKPoint(64, 70), 1f, Outline);
        canvas.Restore();
    }

    /// <summary>A friendly robot head about 96 units wide around <paramref name="centre"/>.</summary>
    public static void RobotHead(SKCanvas canvas, SKPoint centre, float scale, SKColor outline)
    {
        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(scale);
        using (SKPaint stroke = Paints.Stroke(outline, 5))
        {
            // The lower end lies inside the head, whose top is at -38, and the upper end inside
            // the ball. Both are painted later and hide the line's ends.
            canvas.DrawLine(0, -36, 0, -52, stroke);
        }
        using (SKPaint ball = Paints.Radial(new SKPoint(-3, -58), 10, Paints.Hex("#FF9A8A"), Paints.Hex("#F0503C")))
        {
            canvas.DrawCircle(0, -56, 8, ball);
        }
        // These are left edges. With a width of 8 the ears span -50 to -42 and 42 to 50, so they
        // meet the head's sides at -42 and 42.
        foreach (float x in new[] { -50f, 42f })
        {
            var ear = new SKRect(x, -12, x + 8, 16);
            using SKPaint earPaint = Paints.Fill(Paints.Hex("#8D99A6"));
            canvas.DrawRoundRect(ear, 3, 3, earPaint);
        }
        var head = new SKRect(-42, -38, 42, 38);
        using (SKPaint face = Paints.Vertical(head, Paints.Hex("#F2F6FA"), Paints.Hex("#B9C6D4")))
        {
            canvas.DrawRoundRect(head, 20, 20, face);
        }
        using (SKPaint line = Paints.Stroke(outline, 5))
        {
            canvas.DrawRoundRect(head, 20, 20, line);
        }
        var visor = new SKRect(-32, -24, 32, 8);
        using (SKPaint screen = Paints.Vertical(visor, Paints.Hex("#3C4A66"), Paints.Hex("#222B3D")))
        {
            canvas.DrawRoundRect(visor, 12, 12, screen);
        }
        // One gradient centred midway between the eyes serves both, which makes their shading
        // mirror each other.
        using (SKPaint eye = Paints.Radial(new SKPoint(0, -8), 30, Paints.Hex("#B8FFFF"), Paints.Hex("#27D3F5")))
        {
            canvas.DrawCircle(-15, -8, 8, eye);
            canvas.DrawCircle(15, -8, 8, eye);
        }
        using (SKPaint glint = Paints.Fill(SKColors.White))
        {
            // Both glints sit 2 units left of and above their eye's centre. They are shifted the
            // same way, not mirrored, as if lit from one side.
            canvas.DrawCircle(-17, -10, 2.5f, glint);
            canvas.DrawCircle(13, -10, 2.5f, glint);
        }
        using (SKPaint mouth = Paints.Stroke(outline, 4))
        {
            using var smile = new SKPath();
            smile.MoveTo(-14, 20);
            // The control point at y = 30 isn't reached; the curve is lowest at y = 25, halfway
            // between it and the ends at 20.
            smile.QuadTo(0, 30, 14, 20);
            canvas.DrawPath(smile, mouth);
        }
        canvas.Restore();
    }

    public static void FlipTiles(SKCanvas canvas, SKRect area)
    {
        float s = area.Width / 128f;
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(s);
        // Each tile's turn has its own save and restore, so the first doesn't add to the second
        // and neither tilts the arrow. The left tile leans left and the right one leans right.
        canvas.Save();
        canvas.RotateDegrees(-14, 44, 74);
        Tile(canvas, new SKRect(20, 46, 62, 102), green: true);
        canvas.Restore();
        canvas.Save();
        canvas.RotateDegrees(12, 84, 74);
        Tile(canvas, new SKRect(62, 44, 106, 102), green: false);
        // Drawn before the restore, at the tile's centre, so the star tilts with the tile.
        using (SKPath star = Shapes.Star(new SKPoint(84, 73), 14, 6.5f))
        using (SKPaint starPaint = Paints.Fill(Paints.Hex("#F0503C")))
        {
            canvas.DrawPath(star, starPaint);
        }
        canvas.Restore();
        using SKPath arc = Shapes.Arc(new SKPoint(64, 52), 34, 200, 120);
        using SKPath head = Shapes.ArcArrowHead(new SKPoint(64, 52), 34, 320, clockwise: true, 12);
        // Layered as in DrawArrowArc but thinner, with a border of 3.5 units on shaft and head.
        // The head's angle of 320 is the arc's start plus its sweep, 200 + 120, and must change
        // with them.
        using (SKPaint outline = Paints.Stroke(SKColors.White, 15))
        {
            canvas.DrawPath(arc, outline);
            outline.StrokeWidth = 7;
            canvas.DrawPath(head, outline);
        }
        using (SKPaint line = Paints.Stroke(Paints.Hex("#FF8F1F"), 8))
        {
            line.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawPath(arc, line);
        }
        using SKPaint fill = Paints.Fill(Paints.Hex("#FF8F1F"));
        canvas.DrawPath(head, fill);
        canvas.Restore();
    }

    /// <summary>A small tile seen from above: ivory face or jade back, with a darker edge.</summary>
    private static void Tile(SKCanvas canvas, SKRect rect, bool green)
    {
        SKColor face = Paints.Hex(green ? TileBodyForge.Jade : PlainColors.Ivory);
        // SKRect is a struct, so this is a copy and the offset leaves rect in place. The face then
        // covers all but the lowest 4 units of the edge, which gives the tile its thickness.
        var edgeRect = rect;
        edgeRect.Offset(0, 4);
        using (SKPaint edge = Paints.Fill(Paints.Darker(face, 0.3f)))
        {
            canvas.DrawRoundRect(edgeRect, 7, 7, edge);
        }
        using (SKPaint fill = Paints.Vertical(rect, Paints.Lighter(face, 0.25f), face))
        {
            canvas.DrawRoundRect(rect, 7, 7, fill);
        }
        using SKPaint line = Paints.Stroke(Paints.Darker(face, 0.45f), 3);
        canvas.DrawRoundRect(rect, 7, 7, line);
    }
}
