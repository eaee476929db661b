/*
 * Checks the shipped catalogue, atlases, font and sounds by reading the real files, without
 * building a scene. The catalogue is loaded once into a static field, and its ids also feed the
 * per-design theory, so a new design is tested without touching this code. One test writes a small
 * faulty catalogue to a temporary folder to check how loading fails.
 */
using System.Globalization;
using System.Text;
using TileDuel.Content;
using TileDuel.Engine.Platform;

namespace TileDuel.Tests.Board;

/// <summary>The designs, colours and sounds the game loads, read from the shipped assets.</summary>
public sealed class TileDesignAssetTests
{
    // Mean alpha-weighted channel difference below which two pictures read as the same at tile size.
    private const double LeastDifference = 4.0;

    /// <summary>
    /// Shared by the tests and by the theory data. If loading throws, the type cannot initialise
    /// and all tests here fail together.
    /// </summary>
    private static readonly TileCatalogue Catalogue = TileCatalogue.Load();

    public static TheoryData<int> DesignIds => new(Catalogue.Entries.Select(e => e.Id));

    [Fact]
    public void There_are_designs_for_every_skin_and_more_and_nine_plain_colours()
    {
        Assert.True(Catalogue.Entries.Count >= 20, $"only {Catalogue.Entries.Count} designs");
        // Ids must run from 1 without gaps and in order, because a design is found at index id
        // minus 1. Design 3, for example, sits at index 2.
        Assert.Equal(Enumerable.Range(1, Catalogue.Entries.Count), Catalogue.Entries.Select(e => e.Id));
        Assert.True(Catalogue.Colors.Count >= 9, $"only {Catalogue.Colors.Count} plain colours");
        Assert.Equal(9, Catalogue.Colors.Take(9).Distinct().Count());
        var ivory = Catalogue.Colors[0];
        Assert.True(ivory.R > 0.85f && ivory.G > 0.85f && ivory.B > 0.75f, $"colour 0 should be the blank tile's ivory, is {ivory}");
    }

    [Theory]
    [MemberData(nameof(DesignIds))]
    public void Every_design_has_at_least_eight_pictures_that_differ_from_each_other(int id)
    {
        var entry = Catalogue.Entries[id - 1];
        var atlas = PngImage.Read(AssetLocator.PathOf(TileCatalogue.TileFolder + entry.Atlas));
        Assert.True(entry.Pictures >= 8, $"design {id} has {entry.Pictures} pictures");

        var sprites = Enumerable.Range(0, entry.Pictures).Select(i => Catalogue.Picture(entry, i)).ToList();
        // Bounds are checked first, since the steps below read pixels at these positions.
        Assert.All(sprites, s => Assert.True(s.X + s.Width <= atlas.Width && s.Y + s.Height <= atlas.Height, $"{s.Name} lies outside its atlas"));
        var size = Catalogue.CellSize;
        foreach (var s in sprites)
        {
            Assert.True(atlas.OpaqueShare((int)s.X, (int)s.Y, size) > 0.1, $"{s.Name} is nearly empty");
        }

        var cells = sprites.Select(s => atlas.Cell((int)s.X, (int)s.Y, size)).ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            // Starting j below i compares each pair once; eight pictures give 28 comparisons.
            for (var j = 0; j < i; j++)
            {
                // The average runs over the whole cell, so a small change is diluted. If half the
                // values differ by 8 and the rest by 0, the result is 4.0, which just passes.
                var difference = cells[i].Zip(cells[j], (a, b) => Math.Abs(a - b)).Average();
                Assert.True(difference >= LeastDifference, $"design {id}: pictures {j} and {i} look alike ({difference:0.0})");
            }
        }
    }

    [Fact]
    public void Every_design_title_is_drawn_by_the_bundled_font()
    {
        var font = TrueTypeCmap.Read(AssetLocator.PathOf("fonts/TileDuelSans.ttf"));

        foreach (var entry in Catalogue.Entries)
        {
            Assert.False(string.IsNullOrWhiteSpace(entry.Title), $"design {entry.Id} has no title");
            // Runes keep a surrogate pair together as one character. White space is skipped
            // because the font reader reports a space as not drawn.
            var missing = entry.Title.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !font.Draws(r.Value)).Select(r => r.ToString()).ToList();
            Assert.True(missing.Count == 0, $"the font cannot draw '{string.Concat(missing)}' of the title '{entry.Title}'");
        }
    }

    /// <summary>
    /// Guards the title check above: a reader that answered yes to everything would let missing
    /// glyphs through. A space has no outline, and U+10FFFD is a private-use code point.
    /// </summary>
    [Fact]
    public void The_font_reader_tells_drawn_characters_from_missing_ones()
    {
        var font = TrueTypeCmap.Read(AssetLocator.PathOf("fonts/TileDuelSans.ttf"));

        Assert.True(font.Draws('A'));
        Assert.True(font.Draws(char.ConvertToUtf32("金", 0)));
        Assert.False(font.Draws(' '));
        Assert.False(font.Draws(0x10FFFD));
    }

    [Fact]
    public void Every_icon_and_the_tile_body_pictures_are_there()
    {
        var designs = Catalogue.CreateDesigns();

        Assert.All(designs, d => Assert.True(File.Exists(AssetLocator.PathOf(d.Icon!.Texture)), $"{d.Icon.Texture} is missing"));
        Assert.All(designs, d => Assert.True(d.Icon!.Width > 0 && d.Icon.Height > 0));
        foreach (var file in new[] { TileMaterials.TopTexture, TileMaterials.BottomTexture, "ui/push-tip.png" })
        {
            Assert.True(File.Exists(AssetLocator.PathOf(file)), $"{file} is missing");
        }
    }

    [Fact]
    public void The_six_sound_clips_are_wave_files()
    {
        foreach (var name in ClipCatalogue.Names)
        {
            var path = AssetLocator.PathOf(ClipCatalogue.Clip(name).Path);
            Assert.True(File.Exists(path), $"{path} is missing");
            // A WAVE file starts with RIFF, then four bytes of size, then WAVE at offset 8. A file
            // shorter than 12 bytes makes the slice throw, which also fails the test.
            var header = File.ReadAllBytes(path).AsSpan(0, 12);
            Assert.True(header[..4].SequenceEqual("RIFF"u8) && header[8..12].SequenceEqual("WAVE"u8), $"{path} is not a WAVE file");
        }
    }

    /// <summary>
    /// The ids jump from 1 to 3. Loading must refuse that and name the 3, since lookups by id minus
    /// 1 would otherwise return the wrong design.
    /// </summary>
    [Fact]
    public void A_catalogue_with_gaps_in_its_ids_is_refused_clearly()
    {
        var root = Directory.CreateTempSubdirectory("tileduel-catalogue").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "tiles"));
            File.WriteAllText(Path.Combine(root, TileCatalogue.DesignsFile),
                """{ "cellSize": 128, "columns": 4, "designs": [ { "id": 1, "title": "a", "atlas": "a.png", "icon": "a.png", "pictures": 8 }, { "id": 3, "title": "c", "atlas": "c.png", "icon": "c.png", "pictures": 8 } ] }""");
            File.WriteAllText(Path.Combine(root, TileCatalogue.ColorsFile), """{ "colors": ["#FFFFFF"] }""");

            var error = Assert.Throws<InvalidDataException>(() => TileCatalogue.Load(root));
            Assert.Contains("3", error.Message, StringComparison.Ordinal);
            // A missing folder is reported as a missing file, a different exception from the one
            // for bad content.
            Assert.Throws<FileNotFoundException>(() => TileCatalogue.Load(Path.Combine(root, "nowhere")));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Pictures_are_cut_row_by_row_from_the_atlas_cells()
    {
        var entry = Catalogue.Entries[0];
        var columns = Catalogue.AtlasColumns;
        var size = Catalogue.CellSize;

        // Index columns + 1 is the second cell of the second row. With four columns, index 5 gives
        // column 5 % 4 = 1 and row 5 / 4 = 1, so both X and Y equal one cell size.
        var picture = Catalogue.Picture(entry, columns + 1);

        Assert.Equal((size, size, size, size), (picture.X, picture.Y, picture.Width, picture.Height));
        Assert.Equal(TileCatalogue.TileFolder + entry.Atlas, picture.Texture);
        Assert.Equal(entry.Title + " " + (columns + 1).ToString(CultureInfo.InvariantCulture), picture.Name);
    }
}
