using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>The window background and the desk's felt, which tiles seamlessly and takes the desk colour as a tint.</summary>
public static class BackdropPainter
{
    public static void Background(SKCanvas canvas, SKRect area)
    {
        using (SKPaint sky = Paints.Vertical(area, Paints.Hex("#93D8F6"), Paints.Hex("#3F7FCF")))
        {
            canvas.DrawRect(area, sky);
        }
        using (SKPaint light = Paints.Radial(new SKPoint(area.MidX, area.Top + area.Height * 0.12f), area.Width * 0.9f,
                   SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)))
        {
            canvas.DrawRect(area, light);
        }
        float step = area.Width / 6f;
        using SKPaint motif = Paints.Stroke(SKColors.White.WithAlpha(22), 4);
        for (int row = 0; row * step < area.Height + step; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                float x = column * step + (row % 2) * step / 2 - step / 2;
                float y = row * step;
                canvas.Save();
                canvas.RotateDegrees(12, x, y);
                canvas.DrawRoundRect(new SKRect(x - step * 0.18f, y - step * 0.24f, x + step * 0.18f, y + step * 0.24f), 8, 8, motif);
                canvas.Restore();
            }
        }
    }

    /// <summary>Light, neutral felt: periodic value noise, so the texture repeats without seams.</summary>
    public static void Felt(SKBitmap bitmap)
    {
        int size = bitmap.Width;
        var noise = new PeriodicNoise(seed: 20240611);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                double u = (double)x / size, v = (double)y / size;
                double value = 0.55 * noise.Sample(u, v, 8) + 0.25 * noise.Sample(u, v, 32) + 0.2 * noise.Sample(u, v, 128);
                double fibre = noise.Sample(u * 1.0, v * 1.0, 256);
                double level = 0.90 + 0.06 * (value - 0.5) + 0.035 * (fibre - 0.5);
                byte grey = (byte)Math.Clamp(Math.Round(level * 255), 0, 255);
                byte warm = (byte)Math.Clamp(Math.Round(level * 250), 0, 255);
                bitmap.SetPixel(x, y, new SKColor(grey, grey, warm));
            }
        }
    }
}
