using TileDuel.Engine.Platform;

namespace TileDuel.Foundation;

/// <summary>
/// The layout of a window clearly wider than tall: the boards framed to its height, the HUD in its top
/// corners, the panels at its sides. Its canvases are scaled from the window's height alone, to
/// a shorter reference than the portrait one, so every control and text stands larger.
/// </summary>
public static class Landscape
{
    /// <summary>The canvas height, in canvas units, of a landscape window.</summary>
    public const float ReferenceHeight = 1200f;

    /// <summary>
    /// Width over height from which a window is landscape: a nearly square one keeps the portrait
    /// column, which any shape holds, as the sides would leave the panels no room.
    /// </summary>
    public const float Aspect = 1.25f;

    public static bool Is(Screen screen) => screen.Width >= screen.Height * Aspect;
}
