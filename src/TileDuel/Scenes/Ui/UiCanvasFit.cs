using TileDuel.Engine.Platform;

namespace TileDuel.Scenes.Ui;

/// <summary>How a portrait canvas of 1080×1920 units fits a window of any shape.</summary>
public static class UiCanvasFit
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>
    /// Screens taller than the reference keep its width (the extra height goes to the desk);
    /// wider ones keep its height, so nothing portrait-sized falls off the sides.
    /// </summary>
    public static float MatchFor(Screen screen) =>
        (float)screen.Height / screen.Width >= ReferenceHeight / ReferenceWidth ? 0f : 1f;
}
