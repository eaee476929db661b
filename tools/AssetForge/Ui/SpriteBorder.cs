namespace AssetForge.Ui;

/// <summary>Nine-slice borders in pixels: the parts of a sprite that keep their size when it is stretched.</summary>
public sealed record SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder All(int size) => new(size, size, size, size);
}
