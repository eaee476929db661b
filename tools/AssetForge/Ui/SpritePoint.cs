namespace AssetForge.Ui;

/// <summary>A point in a sprite, in pixels from its top-left corner.</summary>
public sealed record SpritePoint(int X, int Y);
