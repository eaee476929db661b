using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>How to paint one sprite, and what the manifest says about it.</summary>
public sealed record SpriteRecipe(
    string Name,
    int Width,
    int Height,
    Action<SKCanvas, SKRect> Paint,
    SpriteBorder? Border = null,
    SpritePoint? Pivot = null,
    SpriteCells? Cells = null,
    string? Note = null)
{
    public string File => Name + ".png";
}
