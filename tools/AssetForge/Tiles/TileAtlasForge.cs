using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Tiles;

/// <summary>Renders one picture atlas and one icon per design, and the designs manifest.</summary>
public sealed class TileAtlasForge(EmojiRenderer emoji)
{
    public const int CellSize = 128;
    public const int Columns = 4;

    // Margin inside a cell: the picture sits on the tile face with a little ivory around it.
    private const float CellPadding = 10f;

    public void Run(string assetsDir)
    {
        string tilesDir = Path.Combine(assetsDir, "tiles");
        Directory.CreateDirectory(tilesDir);
        var entries = new List<DesignEntry>();
        foreach (DesignDefinition design in DesignCatalog.All)
        {
            string atlasName = $"design-{design.Id:D2}.png";
            string iconName = $"icon-{design.Id:D2}.png";
            using (SKBitmap atlas = RenderAtlas(design))
            {
                PngFile.Save(atlas, Path.Combine(tilesDir, atlasName));
            }
            using (SKBitmap icon = RenderIcon(design))
            {
                PngFile.Save(icon, Path.Combine(tilesDir, iconName));
            }
            entries.Add(new DesignEntry(design.Id, design.Title, atlasName, iconName, design.Emoji.Count, design.Emoji));
        }
        Json.Write(Path.Combine(tilesDir, "designs.json"), new DesignsManifest(CellSize, Columns, entries));
        Console.WriteLine($"tiles: {entries.Count} designs");
    }

    private SKBitmap RenderAtlas(DesignDefinition design)
    {
        int rows = (design.Emoji.Count + Columns - 1) / Columns;
        SKBitmap atlas = Bitmaps.Create(Columns * CellSize, rows * CellSize);
        using var canvas = new SKCanvas(atlas);
        for (int index = 0; index < design.Emoji.Count; index++)
        {
            var cell = SKRect.Create(index % Columns * CellSize, index / Columns * CellSize, CellSize, CellSize);
            cell.Inflate(-CellPadding, -CellPadding);
            emoji.DrawFitted(canvas, design.Emoji[index], cell);
        }
        return atlas;
    }

    private SKBitmap RenderIcon(DesignDefinition design)
    {
        SKBitmap icon = Bitmaps.Create(CellSize, CellSize);
        using var canvas = new SKCanvas(icon);
        var centre = new SKPoint(CellSize / 2f, CellSize / 2f - 2);
        const float radius = 56f;
        using (SKPaint shadow = Paints.Shadow(3, 70))
        {
            canvas.DrawCircle(centre.X, centre.Y + 4, radius, shadow);
        }
        SKColor badge = Paints.Hex(design.BadgeColor);
        using (SKPaint ring = Paints.Fill(SKColors.White))
        {
            canvas.DrawCircle(centre, radius, ring);
        }
        using (SKPaint fill = Paints.Radial(new SKPoint(centre.X, centre.Y - 24), radius * 1.3f,
                   Paints.Lighter(badge, 0.55f), Paints.Darker(badge, 0.08f)))
        {
            canvas.DrawCircle(centre, radius - 5, fill);
        }
        var pictureArea = SKRect.Create(centre.X - 36, centre.Y - 36, 72, 72);
        emoji.DrawFitted(canvas, design.Emoji[design.IconPicture], pictureArea);
        return icon;
    }
}
