using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Round control buttons: a coloured disc with a white glyph (settings, sound, vibration, close, play, paging).</summary>
public static class ControlPainter
{
    private const float GlyphStroke = 9f;

    public static void Draw(SKCanvas canvas, SKRect area, (SKColor Light, SKColor Base, SKColor Lip) colour, Action<SKCanvas, SKPaint, SKPaint> glyph)
    {
        float radius = area.Width / 2 - 6;
        var centre = new SKPoint(area.MidX, area.MidY - 4);
        Surfaces.Disc(canvas, centre, radius, colour);
        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(radius / 48f);
        using SKPaint fill = Paints.Fill(SKColors.White);
        using SKPaint stroke = Paints.Stroke(SKColors.White, GlyphStroke);
        using (SKPaint shadowFill = Paints.Fill(colour.Lip.WithAlpha(160)))
        using (SKPaint shadowStroke = Paints.Stroke(colour.Lip.WithAlpha(160), GlyphStroke))
        {
            canvas.Save();
            canvas.Translate(0, 3);
            glyph(canvas, shadowFill, shadowStroke);
            canvas.Restore();
        }
        glyph(canvas, fill, stroke);
        canvas.Restore();
    }

    public static void Gear(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        using SKPath gear = Shapes.Gear(new SKPoint(0, 0), 30, 22, 9, 8);
        canvas.DrawPath(gear, fill);
    }

    public static void SoundOn(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        Speaker(canvas, fill);
        using SKPath small = Shapes.Arc(new SKPoint(2, 0), 14, -45, 90);
        using SKPath large = Shapes.Arc(new SKPoint(2, 0), 27, -48, 96);
        stroke.StrokeWidth = 7;
        canvas.DrawPath(small, stroke);
        canvas.DrawPath(large, stroke);
    }

    public static void SoundOff(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        Speaker(canvas, fill);
        stroke.StrokeWidth = 7;
        canvas.DrawLine(10, -12, 30, 12, stroke);
        canvas.DrawLine(30, -12, 10, 12, stroke);
    }

    private static void Speaker(SKCanvas canvas, SKPaint fill)
    {
        using SKPath speaker = Shapes.Polygon(new(-30, -10), new(-18, -10), new(0, -26), new(0, 26), new(-18, 10), new(-30, 10));
        using var rounded = new SKPaint { IsAntialias = true, Color = fill.Color, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(speaker, rounded);
    }

    public static void VibrateOn(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        Phone(canvas, stroke);
        stroke.StrokeWidth = 5;
        foreach (float side in new[] { -1f, 1f })
        {
            using var wave = new SKPath();
            wave.MoveTo(side * 24, -16);
            wave.LineTo(side * 30, -8);
            wave.LineTo(side * 24, 0);
            wave.LineTo(side * 30, 8);
            wave.LineTo(side * 24, 16);
            canvas.DrawPath(wave, stroke);
        }
    }

    public static void VibrateOff(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        Phone(canvas, stroke);
        stroke.StrokeWidth = 7;
        canvas.DrawLine(-28, -28, 28, 28, stroke);
    }

    private static void Phone(SKCanvas canvas, SKPaint stroke)
    {
        stroke.StrokeWidth = 6;
        canvas.DrawRoundRect(new SKRect(-13, -26, 13, 26), 6, 6, stroke);
        using SKPaint dot = Paints.Fill(stroke.Color);
        canvas.DrawCircle(0, 17, 3, dot);
    }

    public static void Close(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        stroke.StrokeWidth = 11;
        canvas.DrawLine(-17, -17, 17, 17, stroke);
        canvas.DrawLine(17, -17, -17, 17, stroke);
    }

    public static void Play(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        using SKPath triangle = Shapes.Polygon(new(-12, -22), new(24, 0), new(-12, 22));
        using var rounded = new SKPaint { IsAntialias = true, Color = fill.Color, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(triangle, rounded);
    }

    public static void Left(SKCanvas canvas, SKPaint fill, SKPaint stroke) => Chevron(canvas, stroke, -1);

    public static void Right(SKCanvas canvas, SKPaint fill, SKPaint stroke) => Chevron(canvas, stroke, 1);

    private static void Chevron(SKCanvas canvas, SKPaint stroke, float direction)
    {
        stroke.StrokeWidth = 11;
        using var path = new SKPath();
        path.MoveTo(-8 * direction, -20);
        path.LineTo(10 * direction, 0);
        path.LineTo(-8 * direction, 20);
        canvas.DrawPath(path, stroke);
    }

    public static void Check(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        stroke.StrokeWidth = 11;
        using var path = new SKPath();
        path.MoveTo(-20, 1);
        path.LineTo(-6, 15);
        path.LineTo(20, -13);
        canvas.DrawPath(path, stroke);
    }
}
