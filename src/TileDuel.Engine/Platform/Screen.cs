namespace TileDuel.Engine.Platform;

/// <summary>The drawing surface in pixels; the safe area is the whole window on the desktop.</summary>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>x, y from the lower left, width, height, in pixels.</summary>
    public (float X, float Y, float Width, float Height) SafeArea => (0, 0, Width, Height);

    /// <summary>The window is minimised: nothing of the game can be seen. Hosts report it; the game pauses on it.</summary>
    public bool Minimized { get; private set; }

    /// <summary>Host: the window was minimised or brought back.</summary>
    public void SetMinimized(bool minimized) => Minimized = minimized;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "The screen must have a positive size.");
        }

        Width = width;
        Height = height;
    }
}
