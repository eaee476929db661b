/*
 * Turns the recipes into PNG files and a manifest describing them. Each recipe is painted on its
 * own bitmap, saved and recorded as an entry; the desk and flags follow, and the JSON is written
 * last because it needs all the entries and the flag list.
 */
using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Paints every UI sprite, the desk felt and the flags, and writes ui/sprites.json.</summary>
public static class UiForge
{
    /// <summary>
    /// Written to the manifest; the catalogue's background sprite is exactly half this size,
    /// 540x960.
    /// </summary>
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;
    public const int DeskSize = 512;

    public static void Run(string assetsDir, SKTypeface bold, EmojiRenderer emoji)
    {
        string uiDir = Path.Combine(assetsDir, "ui");
        var entries = new List<SpriteEntry>();
        foreach (SpriteRecipe recipe in UiCatalog.Build(bold, emoji))
        {
            using SKBitmap bitmap = Bitmaps.Create(recipe.Width, recipe.Height);
            // The canvas is disposed before the save, so drawing has ended when the bitmap is
            // encoded.
            using (var canvas = new SKCanvas(bitmap))
            {
                recipe.Paint(canvas, new SKRect(0, 0, recipe.Width, recipe.Height));
            }
            PngFile.Save(bitmap, Path.Combine(uiDir, recipe.File));
            entries.Add(new SpriteEntry(recipe.Name, recipe.File, recipe.Width, recipe.Height, recipe.Border, recipe.Pivot, recipe.Cells, recipe.Note));
        }
        using (SKBitmap desk = Bitmaps.Create(DeskSize, DeskSize))
        {
            BackdropPainter.Felt(desk);
            PngFile.Save(desk, Path.Combine(uiDir, "desk.png"));
        }
        entries.Add(new SpriteEntry("desk", "desk.png", DeskSize, DeskSize, Note: "tileable felt, light and neutral: tint it with the desk colour"));
        entries.Add(new SpriteEntry("push-tip", "push-tip.png", 128, 128, Note: "glowing chevron, points up (away from the player)"));
        IReadOnlyList<FlagEntry> flags = FlagForge.Run(uiDir, emoji);
        // Ordinal sorting keeps the manifest's order independent of the machine's culture and the
        // catalogue's order.
        entries.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        Json.Write(Path.Combine(uiDir, "sprites.json"), new SpritesManifest(ReferenceWidth, ReferenceHeight, entries, flags));
        Console.WriteLine($"ui: {entries.Count} sprites, {flags.Count} flags");
    }
}
