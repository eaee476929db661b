/*
 * Goes through the listed icon sizes, checking that each PNG exists, has its exact size and is
 * opaque at its centre, then looks for the ICO file, of which only the presence is checked.
 */
using AssetForge.Icon;
using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Checks;

/// <summary>The icon: every size present, square at its size, and not see-through in its middle.</summary>
public static class IconChecks
{
    public static void Run(string assetsDir, CheckReport report)
    {
        foreach (int size in AppIcon.Sizes)
        {
            string file = AppIcon.PngFile(size);
            string path = Path.Combine(assetsDir, AppIcon.Folder, file);
            if (!File.Exists(path))
            {
                report.Expect(false, $"{file} exists");
                continue;
            }
            using SKBitmap icon = PngFile.Load(path);
            report.Expect(icon.Width == size && icon.Height == size, $"{file} is {size}x{size} ({icon.Width}x{icon.Height})");
            // Samples a single pixel: for size 64 that is (32, 32), and an alpha of 254 already
            // fails.
            report.Expect(icon.GetPixel(size / 2, size / 2).Alpha == 255, $"{file} is opaque in its middle");
        }
        report.Expect(File.Exists(Path.Combine(assetsDir, AppIcon.Folder, AppIcon.IcoFile)), $"{AppIcon.IcoFile} exists");
    }
}
