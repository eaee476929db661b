using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Raylib.Windowing;

/// <summary>
/// The open window's desktop habits: it opens where the player left it, F11 and Alt+Enter put it
/// in full screen and back to the same size and place, its placement is written to the store
/// when it settles after a change and at exit, and the desktop's cursor is hidden over it while
/// the game draws its own pointer.
/// </summary>
internal sealed class DesktopWindow(World world)
{
    private PlacementSaver? saver;
    private ScreenArea windowed;
    private bool cursorHidden;

    /// <summary>Whether the window covers its monitor now.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>The placement the window had when it opened.</summary>
    public WindowPlacement Opened { get; private set; }

    /// <summary>The placement to keep now: the windowed area (also while in full screen) and the full-screen state.</summary>
    public WindowPlacement Current => new(FullScreen ? windowed : ClientArea(), FullScreen);

    /// <summary>Every monitor's area on the desktop.</summary>
    public static IReadOnlyList<ScreenArea> Monitors()
    {
        var count = RL.GetMonitorCount();
        var monitors = new List<ScreenArea>(count);
        for (var i = 0; i < count; i++)
        {
            var origin = RL.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)origin.X, (int)origin.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>Sizes and places the hidden window as the store and the command line say.</summary>
    public void Place(WindowSize? asked)
    {
        var monitors = Monitors();
        Opened = WindowPlacement.Resolve(WindowPlacement.Read(world.Store), asked, monitors, m => WindowSize.FitToMonitor(m.Height));
        var area = Opened.Area;
        RL.SetWindowSize(area.Width, area.Height);
        RL.SetWindowPosition(area.X, area.Y);
        windowed = area;
        saver = new PlacementSaver(world.Store, Opened);
    }

    /// <summary>Once the window shows: back into full screen if it was left so.</summary>
    public void Shown()
    {
        if (Opened.FullScreen)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Each frame: the full-screen keys, the placement to keep, the cursor.</summary>
    public void Update(double now)
    {
        if (WantsToggle())
        {
            ToggleFullScreen();
        }

        if (!FullScreen && !RL.IsWindowMinimized())
        {
            windowed = ClientArea();
        }

        saver?.Observe(Current, now);
        UpdateCursor();
    }

    /// <summary>
    /// Borderless full screen: the window loses its frame and covers its monitor at the monitor's
    /// own size. No video mode changes, so it is quick, leaves other windows alone and works on a
    /// virtual display too. It is done here rather than by raylib's toggle, whose state outlives
    /// the window that set it and would turn the next window of the process the wrong way.
    /// </summary>
    public void ToggleFullScreen()
    {
        if (!FullScreen)
        {
            windowed = ClientArea();
            var monitor = MonitorOf(windowed);
            RL.SetWindowState(ConfigFlags.UndecoratedWindow);
            RL.SetWindowPosition(monitor.X, monitor.Y);
            RL.SetWindowSize(monitor.Width, monitor.Height);
            FullScreen = true;
            return;
        }

        RL.ClearWindowState(ConfigFlags.UndecoratedWindow);
        RL.SetWindowSize(windowed.Width, windowed.Height);
        RL.SetWindowPosition(windowed.X, windowed.Y);
        FullScreen = false;
    }

    /// <summary>At exit: whatever is not written yet.</summary>
    public void Close()
    {
        saver?.Observe(Current, double.MaxValue);
        saver?.Flush();

        // raylib keeps window flags for the next window of the process: it must open framed.
        if (FullScreen)
        {
            RL.ClearWindowState(ConfigFlags.UndecoratedWindow);
        }

        if (cursorHidden)
        {
            RL.ShowCursor();
            cursorHidden = false;
        }
    }

    /// <summary>The monitor that shows most of <paramref name="area"/>; the first when it shows on none.</summary>
    private static ScreenArea MonitorOf(ScreenArea area)
    {
        var monitors = Monitors();
        var best = monitors.Count > 0 ? monitors[0] : new ScreenArea(0, 0, area.Width, area.Height);
        var bestShown = -1L;
        foreach (var monitor in monitors)
        {
            var shown = area.Intersect(monitor);
            if ((long)shown.Width * shown.Height > bestShown)
            {
                bestShown = (long)shown.Width * shown.Height;
                best = monitor;
            }
        }

        return best;
    }

    private static bool WantsToggle() =>
        RL.IsKeyPressed(KeyboardKey.F11)
        || ((RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)) && (AltHeld(KeyboardKey.LeftAlt) || AltHeld(KeyboardKey.RightAlt)));

    // A quick chord can press and let go of Alt between two frames: it still counts.
    private static bool AltHeld(KeyboardKey alt) => RL.IsKeyDown(alt) || RL.IsKeyPressed(alt) || RL.IsKeyReleased(alt);

    private static ScreenArea ClientArea()
    {
        Vector2 position = RL.GetWindowPosition();
        return new ScreenArea((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    // Hidden, not disabled: the desktop's cursor still shows and moves freely outside the window.
    private void UpdateCursor()
    {
        var hide = world.Input.DrawsOwnPointer && RL.IsCursorOnScreen();
        if (hide == cursorHidden)
        {
            return;
        }

        cursorHidden = hide;
        if (hide)
        {
            RL.HideCursor();
        }
        else
        {
            RL.ShowCursor();
        }
    }
}
