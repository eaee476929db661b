using SkiaSharp;

namespace AssetForge.Tiles;

/// <summary>
/// Paints an opaque slab face whose edges roll off like a rounded bevel lit from the upper left.
/// The centre keeps the base colour exactly, so a tinted material still matches the plain colour.
/// </summary>
public static class BevelPainter
{
    private const float Radius = 30f;
    private const float BevelWidth = 26f;

    public static SKBitmap Paint(int width, int height, SKColor baseColour, float edgeDarkening, float lightStrength)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        float lightX = -0.55f, lightY = -0.83f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float inside = Inside(x + 0.5f, y + 0.5f, width, height);
                float t = Math.Clamp(inside / BevelWidth, 0, 1);
                float rolloff = (1 - t) * (1 - t);
                var (nx, ny) = Normal(x + 0.5f, y + 0.5f, width, height);
                float light = (nx * lightX + ny * lightY) * rolloff * lightStrength;
                float shade = 1 - edgeDarkening * rolloff;
                bitmap.SetPixel(x, y, Shade(baseColour, shade, light));
            }
        }
        return bitmap;
    }

    private static SKColor Shade(SKColor c, float shade, float light)
    {
        static byte Channel(byte value, float shade, float light)
        {
            float v = value * shade;
            v = light >= 0 ? v + (255 - v) * light : v * (1 + light);
            return (byte)Math.Clamp(MathF.Round(v), 0, 255);
        }
        return new SKColor(Channel(c.Red, shade, light), Channel(c.Green, shade, light), Channel(c.Blue, shade, light));
    }

    /// <summary>Distance inside the rounded rectangle that spans the whole face (negative outside).</summary>
    private static float Inside(float x, float y, int width, int height)
    {
        float qx = Math.Abs(x - width / 2f) - (width / 2f - Radius);
        float qy = Math.Abs(y - height / 2f) - (height / 2f - Radius);
        float outside = MathF.Sqrt(MathF.Pow(Math.Max(qx, 0), 2) + MathF.Pow(Math.Max(qy, 0), 2)) + Math.Min(Math.Max(qx, qy), 0);
        return -(outside - Radius);
    }

    /// <summary>Outward direction of the nearest edge, for the light.</summary>
    private static (float X, float Y) Normal(float x, float y, int width, int height)
    {
        const float h = 0.5f;
        float gx = Inside(x - h, y, width, height) - Inside(x + h, y, width, height);
        float gy = Inside(x, y - h, width, height) - Inside(x, y + h, width, height);
        float length = MathF.Sqrt(gx * gx + gy * gy);
        return length < 1e-5f ? (0, 0) : (gx / length, gy / length);
    }
}
