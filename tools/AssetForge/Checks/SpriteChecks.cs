/*
 * Compares the sprite manifest with the pictures on disk. For each sprite, CheckSize opens the
 * file, and the optional border, pivot and cells are then checked against the size listed in the
 * manifest, so these run even when the file is missing. Flags take the same size check, and their
 * names must be covered by the charset.
 */
using AssetForge.Fonts;
using AssetForge.Imaging;
using AssetForge.Ui;
using SkiaSharp;

namespace AssetForge.Checks;

/// <summary>Every listed sprite and flag exists at its listed size; borders, pivots and cells fit inside it.</summary>
public static class SpriteChecks
{
    public const int MinimumFlags = 24;

    public static void Run(string assetsDir, Charset charset, CheckReport report)
    {
        string uiDir = Path.Combine(assetsDir, "ui");
        var manifest = Json.Read<SpritesManifest>(Path.Combine(uiDir, "sprites.json"));
        foreach (SpriteEntry sprite in manifest.Sprites)
        {
            CheckSize(uiDir, sprite.File, sprite.Width, sprite.Height, report);
            if (sprite.Border is { } b)
            {
                // The sums must stay strictly below the size so that at least one pixel remains to
                // stretch: in a sprite 32 wide, borders of 16 and 16 fail while 16 and 15 pass.
                report.Expect(b.Left + b.Right < sprite.Width && b.Top + b.Bottom < sprite.Height && Math.Min(Math.Min(b.Left, b.Right), Math.Min(b.Top, b.Bottom)) >= 0,
                    $"{sprite.Name}: nine-slice borders leave a centre");
            }
            if (sprite.Pivot is { } p)
            {
                // The pivot is a pixel position counted from 0, so in a sprite 64 wide X may be at
                // most just under 64.
                report.Expect(p.X >= 0 && p.X < sprite.Width && p.Y >= 0 && p.Y < sprite.Height, $"{sprite.Name}: pivot inside the sprite");
            }
            if (sprite.Cells is { } c)
            {
                // Cells are laid out in a single row: 4 cells of 32 need a sheet at least 128
                // wide.
                report.Expect(c.Count * c.Width <= sprite.Width && c.Height <= sprite.Height, $"{sprite.Name}: cells fit the sheet");
            }
        }
        report.Expect(manifest.Flags.Count >= MinimumFlags, $"at least {MinimumFlags} flags (found {manifest.Flags.Count})");
        foreach (FlagEntry flag in manifest.Flags)
        {
            CheckSize(uiDir, flag.File, flag.Width, flag.Height, report);
            report.Expect(FontChecks.Uncovered(flag.Name, charset).Count == 0, $"flag {flag.Code}: name is in the charset");
        }
    }

    private static void CheckSize(string uiDir, string file, int width, int height, CheckReport report)
    {
        string path = Path.Combine(uiDir, file);
        if (!File.Exists(path))
        {
            report.Expect(false, $"{file} exists");
            return;
        }
        using SKBitmap bitmap = PngFile.Load(path);
        report.Expect(bitmap.Width == width && bitmap.Height == height, $"{file} is {width}x{height} (is {bitmap.Width}x{bitmap.Height})");
        // A picture of the right size can still be blank, so it must also have some opaque area.
        report.Expect(!Bitmaps.OpaqueBounds(bitmap).IsEmpty, $"{file} is not empty");
    }
}
