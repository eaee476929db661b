namespace TileDuel.Desktop;

/// <summary>A window size in pixels, both sides positive.</summary>
public readonly record struct WindowSize(int Width, int Height);
