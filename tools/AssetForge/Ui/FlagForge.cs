using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Renders the country flags into ui/flags/, one PNG per ISO code.</summary>
public static class FlagForge
{
    public const int Width = 128;
    public const int Height = 96;

    public static IReadOnlyList<FlagEntry> Run(string uiDir, EmojiRenderer emoji)
    {
        var entries = new List<FlagEntry>();
        foreach (var (code, name) in FlagCatalog.All)
        {
            using SKBitmap bitmap = Bitmaps.Create(Width, Height);
            using (var canvas = new SKCanvas(bitmap))
            {
                emoji.DrawFitted(canvas, FlagCatalog.Emoji(code), new SKRect(2, 2, Width - 2, Height - 2));
            }
            string file = $"flags/{code}.png";
            PngFile.Save(bitmap, Path.Combine(uiDir, "flags", code + ".png"));
            entries.Add(new FlagEntry(code, name, file, Width, Height));
        }
        return entries;
    }
}
