using System.Globalization;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Board;

/// <summary>
/// The tile designs and plain colours of the loaded game scene. Design id k is entry k − 1;
/// ids outside 1 to the number of designs are the caller's error.
/// </summary>
public class TileResourceManager : Component
{
    public List<Tiles> Tiles = new();

    public List<Color> PureColors = new();

    /// <summary>The shape in each plain colour's face, colour 1 first, so no two colours rest on colour vision alone.</summary>
    public List<Sprite> ColorMarks = new();

    public Material? PureColorMaterial;

    public Material? TileWhiteMaterial;

    public Material? TileGreenMaterial;

    /// <summary>One material per colour value, so indices with equal colours share one.</summary>
    public Dictionary<Color, Material> ColorToColorMaterial = new();

    public static TileResourceManager? Instance { get; private set; }

    /// <summary>Forgets the last run's instance, so a new run in the same process never reaches the old world.</summary>
    internal static void ResetProcessState() => Instance = null;

    public Sprite? GetIcon(int id) => Tiles[id - 1].Icon;

    /// <summary>Stored skin ids are text holding the decimal design id.</summary>
    public Sprite? GetIcon(string id) => GetIcon(int.Parse(id, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>The design's own title, as analytics names it in every language (the screen shows <see cref="TextKey.DesignTitle"/>).</summary>
    public string GetTitle(int id) => Tiles[id - 1].Name;

    public List<Sprite> GetTiles(int id) => Tiles[id - 1].Textures;

    /// <summary>The mark of plain colour <paramref name="id"/>; none for the blank tile's colour 0.</summary>
    public Sprite? GetColorMark(int id) => id >= 1 && id <= ColorMarks.Count ? ColorMarks[id - 1] : null;

    public Material GetPureColorMaterial(int id)
    {
        var color = PureColors[id];
        if (!ColorToColorMaterial.TryGetValue(color, out var material))
        {
            var template = PureColorMaterial
                ?? throw new InvalidOperationException("TileResourceManager.PureColorMaterial is not set.");
            material = template.Copy();
            material.Color = color;
            ColorToColorMaterial[color] = material;
        }

        return material;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnCloned() => ColorToColorMaterial = new Dictionary<Color, Material>();
}
