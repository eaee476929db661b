namespace AssetForge.Ui;

/// <summary>A sheet of equal cells laid out left to right in one row.</summary>
public sealed record SpriteCells(int Count, int Width, int Height);
