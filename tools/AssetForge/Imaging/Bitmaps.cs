/*
 * Creates, measures, crops and draws bitmaps for the painters. OpaqueBounds and Crop work as a
 * pair to trim a drawing to its visible pixels, while the two Draw methods place a picture on a
 * canvas with the shared Smooth sampling. Nothing is kept between calls; bitmaps returned by
 * Create and Crop belong to the caller.
 */
using SkiaSharp;

namespace AssetForge.Imaging;

/// <summary>Small pixel helpers shared by every painter.</summary>
public static class Bitmaps
{
    /// <summary>
    /// Pixels with a lower alpha count as empty, so a barely visible antialiasing fringe does not
    /// widen the bounds.
    /// </summary>
    private const byte InkAlpha = 8;

    public static SKBitmap Create(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public static SKSamplingOptions Smooth => new(SKCubicResampler.Mitchell);

    /// <summary>
    /// Gives the smallest rectangle around the visible pixels, with right and bottom exclusive: a
    /// single pixel at (3, 5) gives (3, 5, 4, 6), one wide and one high.
    /// </summary>
    public static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        // Starts inside out so the first visible pixel sets all four edges; right still at -1
        // after the scan means there was none, and the result is Empty.
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < InkAlpha)
                {
                    continue;
                }
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>True when some visible pixel is clearly saturated, i.e. the drawing is not greyscale.</summary>
    public static bool HasColour(SKBitmap bitmap)
    {
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                // The gap between strongest and weakest channel is 0 for pure grey. A tint such as
                // (200, 180, 150) has 50 and is ignored, while (220, 40, 30) has 190 and counts.
                int spread = Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue));
                if (c.Alpha > 128 && spread > 60)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public static SKBitmap Crop(SKBitmap source, SKRectI area)
    {
        var result = Create(area.Width, area.Height);
        using var canvas = new SKCanvas(result);
        // Source and target have the same size, so the pixels are copied across without scaling.
        canvas.DrawBitmap(source, area, new SKRect(0, 0, area.Width, area.Height));
        return result;
    }

    /// <summary>Draws <paramref name="picture"/> as large as fits in <paramref name="target"/>, centred, aspect kept.</summary>
    public static void DrawFitted(SKCanvas canvas, SKBitmap picture, SKRect target)
    {
        // The tighter direction decides. A 128 by 64 picture in a 100 by 100 box has ratios 0.78
        // and 1.56, so it becomes 100 by 50 with 25 free above and below. Small pictures are
        // enlarged by the same rule.
        float scale = Math.Min(target.Width / picture.Width, target.Height / picture.Height);
        float width = picture.Width * scale, height = picture.Height * scale;
        var destination = SKRect.Create(target.MidX - width / 2, target.MidY - height / 2, width, height);
        using var image = SKImage.FromBitmap(picture);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, destination, Smooth, paint);
    }

    /// <summary>Draws a picture filling <paramref name="target"/> exactly (no aspect correction).</summary>
    public static void DrawStretched(SKCanvas canvas, SKBitmap picture, SKRect target)
    {
        using var image = SKImage.FromBitmap(picture);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, target, Smooth, paint);
    }
}
