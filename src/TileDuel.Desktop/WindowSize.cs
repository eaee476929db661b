namespace TileDuel.Desktop;

/// <summary>A window size in pixels, both sides positive.</summary>
internal readonly record struct WindowSize(int Width, int Height);
