using TileDuel.Engine.Rendering;

namespace TileDuel.Content;

/// <summary>The materials of a tile's body: ivory top and green back of a design tile, and the plain-colour base.</summary>
public static class TileMaterials
{
    public const string TopTexture = "tiles/body-top.png";
    public const string BottomTexture = "tiles/body-bottom.png";

    public static Material TileWhite() => new("TileWhite") { Texture = TopTexture };

    public static Material TileGreen() => new("TileGreen") { Texture = BottomTexture };

    /// <summary>Untextured, so that the plain colours show true; the registry copies it once per colour.</summary>
    public static Material PureColor() => new("PureColor");

}
