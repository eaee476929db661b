using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>
/// What a region of a desk screenshot looks like in a few numbers a player would notice change:
/// its mean colour, how much of it is the ivory body, how much the bright bevel highlight, how
/// much dark shadow and gap, and how strong its edges are (mean luma step to the next pixel
/// right and down). Not a pixel match: the same look drawn a little differently measures alike.
/// </summary>
internal readonly record struct TileLook(double R, double G, double B, double Ivory, double Highlight, double Dark, double Edges)
{
    public static TileLook Of(PngImage image, int left, int top, int width, int height)
    {
        double r = 0, g = 0, b = 0, ivory = 0, highlight = 0, dark = 0, edges = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var p = image[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                ivory += ScreenColours.IsIvory(p) ? 1 : 0;
                highlight += p.R > 245 && p.G > 240 && p.B > 200 ? 1 : 0;
                dark += Luma(p) < 70 ? 1 : 0;
                edges += Math.Abs(Luma(image[x + 1, y]) - Luma(p)) + Math.Abs(Luma(image[x, y + 1]) - Luma(p));
            }
        }

        double n = width * height;
        return new TileLook(r / n, g / n, b / n, ivory / n, highlight / n, dark / n, edges / n);
    }

    /// <summary>What is far from <paramref name="reference"/>, one line each; empty when the look holds.</summary>
    public IEnumerable<string> DriftFrom(TileLook reference)
    {
        if (Math.Abs(R - reference.R) > 8 || Math.Abs(G - reference.G) > 8 || Math.Abs(B - reference.B) > 8)
        {
            yield return $"mean colour ({R:F0}, {G:F0}, {B:F0}) against ({reference.R:F0}, {reference.G:F0}, {reference.B:F0})";
        }

        if (Math.Abs(Ivory - reference.Ivory) > 0.25 * reference.Ivory)
        {
            yield return $"ivory body {Ivory:P1} of the region against {reference.Ivory:P1}";
        }

        if (Highlight < 0.5 * reference.Highlight || Highlight > 2 * reference.Highlight)
        {
            yield return $"bevel highlight {Highlight:P2} of the region against {reference.Highlight:P2}";
        }

        if (Math.Abs(Dark - reference.Dark) > 0.35 * reference.Dark + 0.005)
        {
            yield return $"dark shadow and gaps {Dark:P1} of the region against {reference.Dark:P1}";
        }

        if (Math.Abs(Edges - reference.Edges) > 0.2 * reference.Edges)
        {
            yield return $"edge strength {Edges:F1} against {reference.Edges:F1}";
        }
    }

    private static double Luma((byte R, byte G, byte B) p) => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;
}
