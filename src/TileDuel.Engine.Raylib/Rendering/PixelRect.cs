namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>A rectangle of whole window pixels, measured from the top left.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);
