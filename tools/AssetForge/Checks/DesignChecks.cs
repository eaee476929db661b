/*
 * Checks the tile designs in two layers. Run judges the manifest as a whole and calls CheckDesign
 * for each entry, which checks the title, icon and atlas, cuts the atlas into cells and compares
 * them. CheckDesign returns picture hashes, which Run gathers to find a picture shared between
 * designs. Within a design, likeness is judged twice: by hash for exact copies, and by the mean
 * difference of small thumbnails for pictures that merely look alike.
 */
using System.Security.Cryptography;
using AssetForge.Fonts;
using AssetForge.Imaging;
using AssetForge.Tiles;
using SkiaSharp;

namespace AssetForge.Checks;

/// <summary>Every design has a title the font covers, an icon, and at least eight pictures that differ clearly.</summary>
public static class DesignChecks
{
    public const int MinimumPictures = 8;
    public const int MinimumDesigns = 15;

    // Mean difference per channel (0-255) of two pictures shrunk to 16x16 below which they count as look-alikes.
    public const double LookAlikeDistance = 12;

    public static void Run(string assetsDir, Charset charset, CheckReport report)
    {
        string tilesDir = Path.Combine(assetsDir, "tiles");
        var manifest = Json.Read<DesignsManifest>(Path.Combine(tilesDir, "designs.json"));
        report.Expect(manifest.CellSize > 0 && manifest.Columns > 0, "designs.json has a cell size and column count");
        report.Expect(manifest.Designs.Count >= MinimumDesigns, $"at least {MinimumDesigns} designs (found {manifest.Designs.Count})");
        // Compares order as well as values: 1, 2, 3 passes, while 1, 3, 2 or a list starting at 0
        // fails.
        report.Expect(manifest.Designs.Select(d => d.Id).SequenceEqual(Enumerable.Range(1, manifest.Designs.Count)), "design ids run 1, 2, 3 ... in order");
        var allEmoji = manifest.Designs.SelectMany(d => d.Emoji).ToList();
        report.Expect(allEmoji.Distinct().Count() == allEmoji.Count, "no emoji is used by two designs");
        var everyPicture = new List<string>();
        foreach (DesignEntry design in manifest.Designs)
        {
            everyPicture.AddRange(CheckDesign(tilesDir, manifest, design, charset, report));
        }
        // Each design hands over its hashes without repeats, so a duplicate in this list means two
        // different designs share a picture.
        report.Expect(everyPicture.Distinct().Count() == everyPicture.Count, "no picture appears in two designs");
    }

    /// <summary>Checks one design and returns the hashes of its pictures.</summary>
    private static IReadOnlyList<string> CheckDesign(string tilesDir, DesignsManifest manifest, DesignEntry design, Charset charset, CheckReport report)
    {
        string name = $"design {design.Id} ({design.Title})";
        report.Expect(design.Title.Length is >= 2 and <= 4, $"{name}: title has 2 to 4 characters");
        report.Expect(FontChecks.Uncovered(design.Title, charset).Count == 0, $"{name}: title characters are in the charset");
        report.Expect(design.Pictures >= MinimumPictures, $"{name}: at least {MinimumPictures} pictures (has {design.Pictures})");
        report.Expect(design.Emoji.Count == design.Pictures, $"{name}: one emoji per picture");
        using SKBitmap icon = PngFile.Load(Path.Combine(tilesDir, design.Icon));
        report.Expect(icon.Width == manifest.CellSize && icon.Height == manifest.CellSize && HasInk(icon), $"{name}: icon is a {manifest.CellSize}px picture");
        using SKBitmap atlas = PngFile.Load(Path.Combine(tilesDir, design.Atlas));
        // Rounds up to whole rows: 10 pictures in 4 columns give (10 + 3) / 4 = 3 rows, the last
        // one partly filled.
        int rows = (design.Pictures + manifest.Columns - 1) / manifest.Columns;
        report.Expect(atlas.Width == manifest.Columns * manifest.CellSize && atlas.Height >= rows * manifest.CellSize,
            $"{name}: atlas is {manifest.Columns} cells wide and holds every picture");
        // The cells of an atlas that is too short would lie outside it, so cutting stops here. The
        // failure is already reported above, and the empty result leaves this design out of the
        // comparison between designs.
        if (atlas.Height < rows * manifest.CellSize)
        {
            return [];
        }
        var cells = Enumerable.Range(0, design.Pictures)
            .Select(i => Cell(atlas, manifest, i))
            .ToList();
        report.Expect(cells.All(c => HasInk(c)), $"{name}: no picture is empty");
        // Hashes the raw pixel bytes, so only pictures identical in each pixel collide; near
        // copies are left to the thumbnail distance below.
        var hashes = cells.Select(c => Convert.ToHexString(SHA256.HashData(c.Bytes))).ToList();
        report.Expect(hashes.Distinct().Count() == hashes.Count, $"{name}: pictures are pairwise different");
        var (distance, first, second) = ClosestPair(cells);
        // The text describes the failure, as a report prints it only when the distance is under
        // the limit. The numbers are cell indexes counted from 0.
        report.Expect(distance >= LookAlikeDistance, $"{name}: pictures {first} and {second} are look-alikes ({distance:F1})");
        Console.WriteLine($"  {name}: {design.Pictures} pictures, closest pair {first}/{second} at {distance:F1}");
        // The cells are bitmaps owned by this method and can go only now, after the hashes and
        // thumbnails have been taken from them.
        cells.ForEach(c => c.Dispose());
        // Repeats are dropped because a copy inside one design has been reported above and must
        // not count again as one shared by two designs.
        return hashes.Distinct().ToList();
    }

    private static SKBitmap Cell(SKBitmap atlas, DesignsManifest manifest, int index)
    {
        // Cells run left to right, then down. With 4 columns, index 5 lies in column 5 % 4 = 1 and
        // row 5 / 4 = 1.
        var area = SKRectI.Create(index % manifest.Columns * manifest.CellSize, index / manifest.Columns * manifest.CellSize,
                                  manifest.CellSize, manifest.CellSize);
        return Bitmaps.Crop(atlas, area);
    }

    private static bool HasInk(SKBitmap bitmap) => !Bitmaps.OpaqueBounds(bitmap).IsEmpty;

    /// <summary>
    /// Compares each pair once, since j starts after i, and keeps the earliest pair on a tie. With
    /// fewer than two cells it returns double.MaxValue and indexes of -1, which passes the distance
    /// check.
    /// </summary>
    private static (double Distance, int First, int Second) ClosestPair(IReadOnlyList<SKBitmap> cells)
    {
        var thumbs = cells.Select(Thumbnail).ToList();
        var best = (Distance: double.MaxValue, First: -1, Second: -1);
        for (int i = 0; i < thumbs.Count; i++)
        {
            for (int j = i + 1; j < thumbs.Count; j++)
            {
                // Averages over 16 x 16 x 4 = 1024 bytes, so alpha weighs as much as a colour
                // channel and a difference in a small spot is diluted.
                double distance = thumbs[i].Zip(thumbs[j], (a, b) => (double)Math.Abs(a - b)).Average();
                if (distance < best.Distance)
                {
                    best = (distance, i, j);
                }
            }
        }
        return best;
    }

    /// <summary>The picture shrunk to 16x16, as premultiplied RGBA bytes.</summary>
    private static byte[] Thumbnail(SKBitmap cell)
    {
        // Premultiplied alpha turns fully transparent pixels into zeros, so colour hidden under
        // them adds nothing to the distance.
        using var small = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(small))
        {
            canvas.Clear(SKColors.Transparent);
            Bitmaps.DrawStretched(canvas, cell, new SKRect(0, 0, 16, 16));
        }
        return small.Bytes;
    }
}
