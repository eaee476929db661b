using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Gold coins: a single coin face and a small stack.</summary>
public static class CoinPainter
{
    public static void Coin(SKCanvas canvas, SKPoint centre, float radius)
    {
        using (SKPaint edge = Paints.Fill(UiColors.GoldEdge))
        {
            canvas.DrawCircle(centre.X, centre.Y + radius * 0.07f, radius, edge);
        }
        using (SKPaint face = Paints.Radial(new SKPoint(centre.X - radius * 0.35f, centre.Y - radius * 0.4f), radius * 1.5f,
                   UiColors.GoldLight, UiColors.GoldDeep))
        {
            canvas.DrawCircle(centre.X, centre.Y - radius * 0.02f, radius * 0.93f, face);
        }
        using (SKPaint ring = Paints.Stroke(UiColors.GoldDeep.WithAlpha(170), radius * 0.06f))
        {
            canvas.DrawCircle(centre.X, centre.Y - radius * 0.02f, radius * 0.72f, ring);
        }
        var starCentre = new SKPoint(centre.X, centre.Y + radius * 0.02f);
        using (SKPath star = Shapes.Star(starCentre, radius * 0.46f, radius * 0.21f))
        using (SKPaint starShade = Paints.Fill(UiColors.GoldEdge.WithAlpha(150)))
        using (SKPaint starFill = Paints.Vertical(star.Bounds, Paints.Hex("#FFFBE0"), Paints.Hex("#FFD650")))
        using (SKPaint starLine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.05f, StrokeJoin = SKStrokeJoin.Round, Color = UiColors.GoldEdge.WithAlpha(190) })
        {
            canvas.Save();
            canvas.Translate(0, radius * 0.06f);
            canvas.DrawPath(star, starShade);
            canvas.Restore();
            canvas.DrawPath(star, starFill);
            canvas.DrawPath(star, starLine);
        }
        using SKPath shine = Shapes.Arc(new SKPoint(centre.X, centre.Y - radius * 0.02f), radius * 0.82f, 200, 55);
        using SKPaint shinePaint = Paints.Stroke(SKColors.White.WithAlpha(200), radius * 0.09f);
        canvas.DrawPath(shine, shinePaint);
    }

    /// <summary>A coin lying flat, seen from the front: the top ellipse and its rim.</summary>
    public static void FlatCoin(SKCanvas canvas, SKPoint centre, float radius)
    {
        float squash = 0.38f;
        float thickness = radius * 0.22f;
        var top = new SKRect(centre.X - radius, centre.Y - radius * squash, centre.X + radius, centre.Y + radius * squash);
        var bottom = top;
        bottom.Offset(0, thickness);
        using (SKPaint rim = Paints.Fill(UiColors.GoldEdge))
        {
            canvas.DrawOval(bottom, rim);
            canvas.DrawRect(new SKRect(top.Left, top.MidY, top.Right, bottom.MidY), rim);
        }
        using (SKPaint band = Paints.Vertical(new SKRect(top.Left, top.MidY, top.Right, bottom.Bottom), UiColors.GoldDeep, UiColors.GoldEdge))
        {
            var bandRect = new SKRect(top.Left + 1, top.MidY, top.Right - 1, bottom.MidY);
            canvas.DrawRect(bandRect, band);
            var lower = bottom;
            lower.Inflate(-1, -1);
            canvas.DrawOval(lower, band);
        }
        using (SKPaint face = Paints.Vertical(top, UiColors.GoldLight, UiColors.Gold))
        {
            canvas.DrawOval(top, face);
        }
        var inner = top;
        inner.Inflate(-radius * 0.22f, -radius * 0.22f * squash);
        using SKPaint ring = Paints.Stroke(UiColors.GoldDeep.WithAlpha(150), radius * 0.06f);
        canvas.DrawOval(inner, ring);
    }

    public static void Stack(SKCanvas canvas, SKRect area)
    {
        float radius = area.Width * 0.22f;
        float step = radius * 0.28f;
        var leftBase = new SKPoint(area.Left + radius + 6, area.Bottom - radius * 0.6f);
        for (int i = 0; i < 5; i++)
        {
            FlatCoin(canvas, new SKPoint(leftBase.X, leftBase.Y - i * step), radius);
        }
        var rightBase = new SKPoint(area.Right - radius - 6, area.Bottom - radius * 0.6f);
        for (int i = 0; i < 3; i++)
        {
            FlatCoin(canvas, new SKPoint(rightBase.X, rightBase.Y - i * step), radius);
        }
        Coin(canvas, new SKPoint(area.MidX, area.Bottom - radius * 1.45f), radius * 1.05f);
    }
}
