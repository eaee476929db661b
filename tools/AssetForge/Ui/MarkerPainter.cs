using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>The first-player arrow, the padlock, the clock and the two side markers (you, robot).</summary>
public static class MarkerPainter
{
    public static void FirstPlayerArrow(SKCanvas canvas, SKRect area)
    {
        float w = area.Width, h = area.Height;
        using SKPath arrow = Shapes.Polygon(
            new(area.MidX, area.Top + 14),
            new(area.Right - 14, area.Top + h * 0.46f),
            new(area.MidX + w * 0.2f, area.Top + h * 0.46f),
            new(area.MidX + w * 0.2f, area.Bottom - 22),
            new(area.MidX - w * 0.2f, area.Bottom - 22),
            new(area.MidX - w * 0.2f, area.Top + h * 0.46f),
            new(area.Left + 14, area.Top + h * 0.46f));
        using (SKPaint shadow = Paints.Shadow(6, 90))
        {
            canvas.Save();
            canvas.Translate(0, 6);
            canvas.DrawPath(arrow, shadow);
            canvas.Restore();
        }
        using (SKPaint outline = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(arrow, outline);
        }
        using (SKPaint fill = Paints.Vertical(area, Paints.Hex("#FFE04D"), Paints.Hex("#FF6A1A")))
        {
            fill.StrokeJoin = SKStrokeJoin.Round;
            fill.Style = SKPaintStyle.StrokeAndFill;
            fill.StrokeWidth = 2;
            canvas.DrawPath(arrow, fill);
        }
        using SKPath gloss = Shapes.Polygon(
            new(area.MidX, area.Top + 30),
            new(area.MidX - w * 0.3f, area.Top + h * 0.42f),
            new(area.MidX - w * 0.12f, area.Top + h * 0.42f),
            new(area.MidX - w * 0.12f, area.Bottom - 40),
            new(area.MidX - w * 0.04f, area.Bottom - 40),
            new(area.MidX - w * 0.04f, area.Top + 40));
        using SKPaint glossPaint = Paints.Fill(SKColors.White.WithAlpha(70));
        canvas.DrawPath(gloss, glossPaint);
    }

    public static void Lock(SKCanvas canvas, SKRect area)
    {
        float s = area.Width / 96f;
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(s);
        using (SKPaint shackle = Paints.Stroke(Paints.Hex("#7D8896"), 11))
        {
            using var path = new SKPath();
            path.MoveTo(28, 48);
            path.LineTo(28, 34);
            path.ArcTo(new SKRect(28, 12, 68, 52), 180, 180, false);
            path.LineTo(68, 48);
            canvas.DrawPath(path, shackle);
        }
        using (SKPaint highlight = Paints.Stroke(Paints.Hex("#C5CED8"), 4))
        {
            using SKPath arc = Shapes.Arc(new SKPoint(48, 32), 20, 200, 60);
            canvas.DrawPath(arc, highlight);
        }
        var body = new SKRect(14, 42, 82, 90);
        using (SKPaint edge = Paints.Fill(UiColors.GoldEdge))
        {
            var lower = body;
            lower.Offset(0, 4);
            canvas.DrawRoundRect(lower, 12, 12, edge);
        }
        using (SKPaint fill = Paints.Vertical(body, UiColors.GoldLight, UiColors.GoldDeep))
        {
            canvas.DrawRoundRect(body, 12, 12, fill);
        }
        using (SKPaint hole = Paints.Fill(Paints.Hex("#7A4A08")))
        {
            canvas.DrawCircle(48, 62, 7, hole);
            canvas.DrawRoundRect(new SKRect(45, 64, 51, 78), 3, 3, hole);
        }
        canvas.Restore();
    }

    public static void Clock(SKCanvas canvas, SKRect area)
    {
        var centre = new SKPoint(area.MidX, area.MidY);
        float r = area.Width / 2 - 6;
        using (SKPaint shadow = Paints.Shadow(3, 60))
        {
            canvas.DrawCircle(centre.X, centre.Y + 3, r, shadow);
        }
        using (SKPaint rim = Paints.Vertical(area, UiColors.Blue.Light, UiColors.Blue.Lip))
        {
            canvas.DrawCircle(centre, r, rim);
        }
        using (SKPaint face = Paints.Vertical(area, SKColors.White, Paints.Hex("#E6EEF7")))
        {
            canvas.DrawCircle(centre, r * 0.78f, face);
        }
        using (SKPaint ticks = Paints.Stroke(UiColors.Ink, r * 0.07f))
        {
            for (int i = 0; i < 12; i += 3)
            {
                float a = i * MathF.PI / 6;
                canvas.DrawLine(centre.X + MathF.Cos(a) * r * 0.58f, centre.Y + MathF.Sin(a) * r * 0.58f,
                                centre.X + MathF.Cos(a) * r * 0.68f, centre.Y + MathF.Sin(a) * r * 0.68f, ticks);
            }
            ticks.StrokeWidth = r * 0.1f;
            canvas.DrawLine(centre.X, centre.Y, centre.X, centre.Y - r * 0.5f, ticks);
            canvas.DrawLine(centre.X, centre.Y, centre.X + r * 0.36f, centre.Y + r * 0.12f, ticks);
        }
        using SKPaint hub = Paints.Fill(UiColors.Red.Base);
        canvas.DrawCircle(centre, r * 0.1f, hub);
    }

    /// <summary>A map pin in the given colour with a white glyph in its head.</summary>
    public static void Pin(SKCanvas canvas, SKRect area, (SKColor Light, SKColor Base, SKColor Lip) colour, Action<SKCanvas, SKPoint, float> glyph)
    {
        float r = area.Width / 2 - 8;
        var head = new SKPoint(area.MidX, area.Top + r + 6);
        using SKPath pin = Shapes.Pin(head, r, area.Bottom - 8);
        using (SKPaint shadow = Paints.Shadow(4, 80))
        {
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(pin, shadow);
            canvas.Restore();
        }
        using (SKPaint outline = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(pin, outline);
        }
        using (SKPaint fill = Paints.Vertical(area, colour.Light, colour.Lip))
        {
            canvas.DrawPath(pin, fill);
        }
        glyph(canvas, head, r * 0.72f);
    }

    public static void Person(SKCanvas canvas, SKPoint centre, float size)
    {
        using SKPaint white = Paints.Fill(SKColors.White);
        canvas.DrawCircle(centre.X, centre.Y - size * 0.32f, size * 0.34f, white);
        var body = new SKRect(centre.X - size * 0.62f, centre.Y + size * 0.1f, centre.X + size * 0.62f, centre.Y + size * 1.0f);
        canvas.Save();
        canvas.ClipRect(new SKRect(body.Left, body.Top, body.Right, centre.Y + size * 0.75f));
        canvas.DrawOval(body, white);
        canvas.Restore();
    }

    public static void RobotGlyph(SKCanvas canvas, SKPoint centre, float size)
    {
        PowerUpPainter.RobotHead(canvas, new SKPoint(centre.X, centre.Y + size * 0.12f), size / 62f, Paints.Hex("#8A4A0C"));
    }
}
