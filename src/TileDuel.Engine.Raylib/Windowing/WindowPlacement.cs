using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Raylib.Windowing;

/// <summary>
/// Where the window was and how it was left: the client area while windowed, and whether it was
/// full screen (then the area is the window it comes back to). Kept in the game's store, so the
/// next start opens where the player left it.
/// </summary>
public readonly record struct WindowPlacement(ScreenArea Area, bool FullScreen)
{
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string FullScreenKey = "Window.FullScreen";

    /// <summary>How much of the window must lie on a monitor for its saved place to count: enough to grab and move it.</summary>
    public const int MinVisibleSide = 64;

    /// <summary>The stored placement, or null when none was stored or its size is no window (0, negative, beyond any display).</summary>
    public static WindowPlacement? Read(IKeyValueStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey))
        {
            return null;
        }

        var size = new WindowSize(store.GetInt(WidthKey), store.GetInt(HeightKey));
        if (!size.IsOpenable)
        {
            return null;
        }

        var area = new ScreenArea(store.GetInt(XKey), store.GetInt(YKey), size.Width, size.Height);
        return new WindowPlacement(area, store.GetInt(FullScreenKey) == 1);
    }

    /// <summary>Stores all five values at once, so a crash never leaves half a placement.</summary>
    public void Write(IKeyValueStore store) => store.SetInts(
    [
        new(XKey, Area.X),
        new(YKey, Area.Y),
        new(WidthKey, Area.Width),
        new(HeightKey, Area.Height),
        new(FullScreenKey, FullScreen ? 1 : 0),
    ]);

    /// <summary>
    /// Where the window opens: the command line's size wins over the saved one, a saved size larger
    /// than every monitor counts as none, and a saved place with too little of the window on any
    /// monitor (a screen unplugged since) gives way to the default centred on the first monitor.
    /// Full screen comes back only when no size was asked for on the command line.
    /// </summary>
    public static WindowPlacement Resolve(WindowPlacement? saved, WindowSize? asked, IReadOnlyList<ScreenArea> monitors, Func<ScreenArea, WindowSize> defaultFor)
    {
        var home = monitors.Count > 0 ? monitors[0] : new ScreenArea(0, 0, 1280, 720);
        var kept = saved is { } s && FitsSomeMonitor(s.Area, monitors) ? saved : null;
        var size = asked ?? (kept is { } k ? new WindowSize(k.Area.Width, k.Area.Height) : defaultFor(home));
        if (kept is { } place && IsOnAMonitor(place.Area with { Width = size.Width, Height = size.Height }, monitors))
        {
            return new WindowPlacement(place.Area with { Width = size.Width, Height = size.Height }, place.FullScreen && asked == null);
        }

        return new WindowPlacement(ScreenArea.CentredOn(home, size.Width, size.Height), kept is { FullScreen: true } && asked == null);
    }

    /// <summary>Whether enough of the area shows on one monitor to be seen and moved.</summary>
    public static bool IsOnAMonitor(ScreenArea area, IReadOnlyList<ScreenArea> monitors)
    {
        foreach (var monitor in monitors)
        {
            var shown = area.Intersect(monitor);
            if (shown.Width >= Math.Min(MinVisibleSide, area.Width) && shown.Height >= Math.Min(MinVisibleSide, area.Height))
            {
                return true;
            }
        }

        return false;
    }

    private static bool FitsSomeMonitor(ScreenArea area, IReadOnlyList<ScreenArea> monitors)
    {
        foreach (var monitor in monitors)
        {
            if (area.Width <= monitor.Width && area.Height <= monitor.Height)
            {
                return true;
            }
        }

        return false;
    }
}
