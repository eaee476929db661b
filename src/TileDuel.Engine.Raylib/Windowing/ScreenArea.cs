namespace TileDuel.Engine.Raylib.Windowing;

/// <summary>A rectangle on the desktop in pixels, y down from the top as the window system counts: a monitor or a window's client area.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The part of both areas, or an empty one where they do not meet.</summary>
    public ScreenArea Intersect(ScreenArea other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right > left && bottom > top ? new ScreenArea(left, top, right - left, bottom - top) : default;
    }

    /// <summary>This size centred on <paramref name="monitor"/>, kept inside it where it fits.</summary>
    public static ScreenArea CentredOn(ScreenArea monitor, int width, int height) =>
        new(monitor.X + Math.Max(0, (monitor.Width - width) / 2), monitor.Y + Math.Max(0, (monitor.Height - height) / 2), width, height);
}
