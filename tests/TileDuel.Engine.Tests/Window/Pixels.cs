using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>Colour comparisons and UI geometry for reading screenshots.</summary>
public static class Pixels
{
    public static (byte R, byte G, byte B) Of(Color c, float brightness = 1f) =>
        (ToByte(c.R * brightness), ToByte(c.G * brightness), ToByte(c.B * brightness));

    public static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, int tolerance, string what) =>
        Assert.True(Distance(expected, actual) <= tolerance, $"{what}: expected about {expected}, found {actual}.");

    /// <summary>A point of a UI element, given as a fraction of its rectangle, in screen pixels from the lower left.</summary>
    public static Vector2 ScreenPoint(RectTransform rect, float u, float v)
    {
        var r = rect.Rect;
        var local = new Vector2(r.X + r.Width * u, r.Y + r.Height * v);
        return Vector2.Transform(local, rect.LocalToCanvasMatrix) * (rect.Canvas?.ScaleFactor ?? 1f);
    }

    /// <summary>How many distinct colours the image has, up to a cap.</summary>
    public static int DistinctColours(PngImage image, int cap = 1000)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height && seen.Count < cap; y += 2)
        {
            for (var x = 0; x < image.Width && seen.Count < cap; x += 2)
            {
                var p = image[x, y];
                seen.Add(p.R << 16 | p.G << 8 | p.B);
            }
        }

        return seen.Count;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
