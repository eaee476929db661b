namespace TileDuel.Tests.Window;

/// <summary>Rough colour families of a lit desk screenshot: the tile's green back, its ivory face.</summary>
internal static class ScreenColours
{
    public static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 30 && p.G > p.B + 10;

    /// <summary>Light, nearly neutral and a little warm: neither the green back nor the brown desk.</summary>
    public static bool IsIvory((byte R, byte G, byte B) p) =>
        Math.Min(p.R, Math.Min(p.G, p.B)) > 150 && p.R >= p.B && p.R - p.B < 60 && Math.Abs(p.R - p.G) < 30;

    /// <summary>How many different colours every other pixel of every other row shows, up to a cap.</summary>
    public static int Distinct(Engine.Tests.Window.PngImage image, int cap = 2000)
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
}
