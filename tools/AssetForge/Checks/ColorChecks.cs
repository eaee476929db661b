/*
 * Reads the colours manifest and checks its count, its notation, the match of colour 0 with the
 * centre pixel of the tile's top picture, and the distance between the two colours hardest to tell
 * apart. Outcomes go to the shared report, so one failed expectation does not stop the next.
 */
using AssetForge.Imaging;
using AssetForge.Tiles;
using SkiaSharp;

namespace AssetForge.Checks;

/// <summary>The plain colours: enough of them, the blank one matching the tile face, all told apart by every eye.</summary>
public static class ColorChecks
{
    public static void Run(string assetsDir, CheckReport report)
    {
        var manifest = Json.Read<ColorsManifest>(Path.Combine(assetsDir, "tiles", "colors.json"));
        report.Expect(manifest.Colors.Count >= 9, $"at least 9 plain colours (found {manifest.Colors.Count})");
        // TryParse also takes shorter and eight-digit forms; the length of 7 narrows them to # and
        // six digits.
        report.Expect(manifest.Colors.All(c => c.Length == 7 && SKColor.TryParse(c, out _)), "plain colours are #RRGGBB");
        using SKBitmap top = PngFile.Load(Path.Combine(assetsDir, "tiles", "body-top.png"));
        string centre = Paints.ToHex(top.GetPixel(top.Width / 2, top.Height / 2));
        report.Expect(string.Equals(centre, manifest.Colors[0], StringComparison.OrdinalIgnoreCase),
            $"colour 0 ({manifest.Colors[0]}) is the tile face's ivory ({centre})");
        var closest = ColorVision.ClosestPair(manifest.Colors);
        report.Expect(closest.Distance >= ColorsForge.MinimumDistance,
            $"colours {closest.First} and {closest.Second} stay apart under {closest.View} ({closest.Distance:F1})");
    }
}
