using TileDuel.Engine.Platform;

namespace TileDuel.Foundation;

/// <summary>
/// The portrait band the game is played in, centred in a window of any shape. A window at least
/// as tall as the canvas's reference shape is all column (the extra height goes to the desk); a
/// wider one holds a column of the reference shape as tall as the window, with desk on both sides.
/// </summary>
public static class PlayColumn
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Height over width of the reference: 16:9.</summary>
    public const float ReferenceShape = ReferenceHeight / ReferenceWidth;

    /// <summary>Height over width of the default window, the phone's 9:19.5 the layout was drawn on.</summary>
    public const float DefaultWindowShape = 19.5f / 9f;

    /// <summary>The column in screen pixels: x, y from the lower left, width, height.</summary>
    public static (float X, float Y, float Width, float Height) OnScreen(Screen screen)
    {
        var width = MathF.Min(screen.Width, screen.Height / ReferenceShape);
        return ((screen.Width - width) / 2f, 0f, width, screen.Height);
    }

    /// <summary>Height over width of the column: never wider than the reference.</summary>
    public static float Shape(float width, float height) => MathF.Max(height / width, ReferenceShape);
}
