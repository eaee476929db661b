using System.Text.Json;
using TileDuel.Board;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Rendering;

namespace TileDuel.Content;

/// <summary>
/// The tile designs and plain colours as the assets describe them: tiles/designs.json lists each
/// design's atlas (square cells, picture i at column i % columns, row i / columns) and icon;
/// tiles/colors.json the plain colours, index 0 the blank tile's ivory.
/// </summary>
public sealed class TileCatalogue
{
    public const string DesignsFile = "tiles/designs.json";
    public const string ColorsFile = "tiles/colors.json";
    public const string TileFolder = "tiles/";

    /// <summary>One strip of square cells: the shape in the face of each plain colour from colour 1.</summary>
    public const string ColorMarksFile = "tiles/color-marks.png";

    private readonly string assetsRoot;

    private TileCatalogue(string assetsRoot, int cellSize, int atlasColumns, List<TileDesignEntry> entries, List<Color> colors)
    {
        this.assetsRoot = assetsRoot;
        CellSize = cellSize;
        AtlasColumns = atlasColumns;
        Entries = entries;
        Colors = colors;
    }

    /// <summary>Pixels per side of one picture cell.</summary>
    public int CellSize { get; }

    public int AtlasColumns { get; }

    /// <summary>The designs in id order: entry k − 1 is design k.</summary>
    public IReadOnlyList<TileDesignEntry> Entries { get; }

    public IReadOnlyList<Color> Colors { get; }

    // Read once per process: every load of the game scene fills its registry from it.
    private static TileCatalogue? shared;

    private List<Sprite>? icons;
    private List<Sprite[]>? pictures;
    private List<string>? textures;
    private List<Sprite>? marks;

    /// <summary>The catalogue of the game's assets folder, read on first use.</summary>
    public static TileCatalogue Load() => shared ??= Load(AssetLocator.Root);

    /// <summary>Forgets the catalogue read, so the next load reads the files again.</summary>
    internal static void ResetProcessState() => shared = null;

    public static TileCatalogue Load(string assetsRoot)
    {
        using var designs = ReadJson(assetsRoot, DesignsFile);
        using var colors = ReadJson(assetsRoot, ColorsFile);
        var root = designs.RootElement;
        var cellSize = root.GetProperty("cellSize").GetInt32();
        var columns = root.GetProperty("columns").GetInt32();
        if (cellSize <= 0 || columns <= 0)
        {
            throw new InvalidDataException($"{DesignsFile}: cellSize and columns must be positive.");
        }

        var entries = root.GetProperty("designs").EnumerateArray().Select(ReadEntry).OrderBy(e => e.Id).ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id != i + 1)
            {
                throw new InvalidDataException($"{DesignsFile}: design ids must run 1, 2, 3 … without gaps; found {entries[i].Id} at place {i + 1}.");
            }
        }

        var palette = colors.RootElement.GetProperty("colors").EnumerateArray()
            .Select(c => Color.FromHex(c.GetString() ?? "")).ToList();
        return new TileCatalogue(assetsRoot, cellSize, columns, entries, palette);
    }

    /// <summary>The picture of one cell of a design's atlas.</summary>
    public Sprite Picture(TileDesignEntry entry, int index) =>
        new(TileFolder + entry.Atlas, index % AtlasColumns * CellSize, index / AtlasColumns * CellSize, CellSize, CellSize)
        {
            Name = $"{entry.Title} {index}",
        };

    /// <summary>The design records with their icons and pictures, in id order.</summary>
    public List<Tiles> CreateDesigns()
    {
        // The icons' sizes come from their files and the pictures never change: both made once, however
        // many registries are filled; each registry gets lists of its own.
        icons ??= Entries.Select(entry => WholePicture(TileFolder + entry.Icon) with { Name = entry.Title }).ToList();
        pictures ??= Entries.Select(entry => Enumerable.Range(0, entry.Pictures).Select(i => Picture(entry, i)).ToArray()).ToList();
        return Entries.Select((entry, k) => new Tiles
        {
            Name = entry.Title,
            Icon = icons[k],
            Textures = new List<Sprite>(pictures[k]),
        }).ToList();
    }

    /// <summary>Every texture file a tile of the catalogue can wear: the bodies, each design's atlas and icon.</summary>
    public IReadOnlyList<string> Textures() => textures ??= ListTextures().ToList();

    private IEnumerable<string> ListTextures()
    {
        yield return TileMaterials.TopTexture;
        yield return TileMaterials.BottomTexture;
        foreach (var entry in Entries)
        {
            yield return TileFolder + entry.Atlas;
            yield return TileFolder + entry.Icon;
        }

        if (File.Exists(Path.Combine(assetsRoot, ColorMarksFile)))
        {
            yield return ColorMarksFile;
        }
    }

    /// <summary>The colours' marks, colour 1 first; none when the strip is missing (the colours still play).</summary>
    public List<Sprite> ColorMarks()
    {
        var path = Path.Combine(assetsRoot, ColorMarksFile);
        if (!File.Exists(path))
        {
            return new List<Sprite>();
        }

        var (width, height) = PngSize.Read(path);
        return Enumerable.Range(0, height > 0 ? width / height : 0)
            .Select(i => new Sprite(ColorMarksFile, i * height, 0, height, height) { Name = $"colour mark {i + 1}" }).ToList();
    }

    /// <summary>Gives a registry the designs, the colours and the three materials.</summary>
    public void Fill(TileResourceManager registry)
    {
        registry.Tiles = CreateDesigns();
        registry.PureColors = Colors.ToList();
        registry.ColorMarks = marks ??= ColorMarks();
        registry.PureColorMaterial = TileMaterials.PureColor();
        registry.TileWhiteMaterial = TileMaterials.TileWhite();
        registry.TileGreenMaterial = TileMaterials.TileGreen();
        registry.ColorToColorMaterial.Clear();
    }

    private Sprite WholePicture(string relative)
    {
        var (width, height) = PngSize.Read(Path.Combine(assetsRoot, relative));
        return Sprite.Whole(relative, width, height);
    }

    private static JsonDocument ReadJson(string assetsRoot, string relative)
    {
        var path = Path.Combine(assetsRoot, relative);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The tile catalogue file {relative} is missing from {assetsRoot}.", path);
        }

        return JsonDocument.Parse(File.ReadAllBytes(path));
    }

    private static TileDesignEntry ReadEntry(JsonElement e) => new(
        e.GetProperty("id").GetInt32(),
        e.GetProperty("title").GetString() ?? "",
        e.GetProperty("atlas").GetString() ?? "",
        e.GetProperty("icon").GetString() ?? "",
        e.GetProperty("pictures").GetInt32());
}
