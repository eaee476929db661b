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

    /// <summary>Reads the catalogue from the game's assets folder.</summary>
    public static TileCatalogue Load() => Load(AssetLocator.Root);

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
    public List<Tiles> CreateDesigns() => Entries.Select(entry => new Tiles
    {
        Name = entry.Title,
        Icon = WholePicture(TileFolder + entry.Icon) with { Name = entry.Title },
        Textures = Enumerable.Range(0, entry.Pictures).Select(i => Picture(entry, i)).ToList(),
    }).ToList();

    /// <summary>Gives a registry the designs, the colours and the three materials.</summary>
    public void Fill(TileResourceManager registry)
    {
        registry.Tiles = CreateDesigns();
        registry.PureColors = Colors.ToList();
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
