/*
 * Drives a real window through full screen, restart and minimising, and checks what the host
 * reports and stores. Each test acts from the AfterFrame callback at chosen values of FramesRun
 * and reads the outcome some frames later, because window changes need time to take effect. State
 * captured by the callbacks is asserted once Run has returned. World builds the demo on a given
 * store, which is how one host's placement reaches the next.
 */
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Windowing;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Window;

/// <summary>The real window's desktop habits: full screen and back, a remembered placement, standing still while minimised.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests
{
    [WindowFact]
    public void Full_screen_covers_the_monitor_and_comes_back_to_the_same_size_and_place()
    {
        var world = WindowWorlds.Demo(360, 700);
        var frames = new Dictionary<int, (WindowPlacement Placement, int Width, int Height)>();
        ScreenArea monitor = default;
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 700), MaxFrames = 16 })
        {
            AfterFrame = h =>
            {
                // Recorded before the toggle below, so entry 3 is still windowed and entry 9 still
                // full screen.
                frames[h.FramesRun] = (h.Placement, world.Screen.Width, world.Screen.Height);
                // The first toggle enters full screen and the second leaves it; reading entries 8
                // and 15 gives each change several frames to settle.
                if (h.FramesRun is 3 or 9)
                {
                    h.ToggleFullScreen();
                }

                monitor = DesktopWindow.Monitors()[0];
            },
        };

        Assert.Equal(0, host.Run());

        var before = frames[3];
        Assert.False(before.Placement.FullScreen);
        Assert.Equal((360, 700), (before.Width, before.Height));
        var full = frames[8];
        Assert.True(full.Placement.FullScreen);
        Assert.Equal((monitor.Width, monitor.Height), (full.Width, full.Height));
        // Even in full screen the placement keeps the windowed area, which is what the window
        // returns to.
        Assert.Equal(before.Placement.Area, full.Placement.Area);
        var after = frames[15];
        // Compares placement and drawing size together, so a shifted position fails as well as a
        // changed size.
        Assert.Equal(before, after);
        Assert.False(host.FullScreen);
    }

    [WindowFact]
    public void The_size_place_and_full_screen_state_survive_a_restart_on_the_same_store()
    {
        // The only thing both runs share; neither passes a WindowSize, so the second can learn the
        // moved area only from here.
        var store = new MemoryKeyValueStore();
        var moved = new ScreenArea(140, 60, 420, 820);
        var first = new WindowHost(World(store), new WindowOptions { MaxFrames = 12 })
        {
            AfterFrame = h =>
            {
                // The move is asked for at frame 2 and full screen at frame 8, so the new area is
                // in place before it has to be remembered.
                if (h.FramesRun == 2)
                {
                    WindowHost.RequestWindowSize(moved.Width, moved.Height);
                    WindowHost.RequestWindowPosition(moved.X, moved.Y);
                }

                if (h.FramesRun == 8)
                {
                    h.ToggleFullScreen();
                }
            },
        };
        Assert.Equal(0, first.Run());
        Assert.Equal(new WindowPlacement(moved, true), WindowPlacement.Read(store));

        WindowPlacement? reopened = null;
        var world = World(store);
        var second = new WindowHost(world, new WindowOptions { MaxFrames = 10 })
        {
            AfterFrame = h =>
            {
                // Captured before the toggle, so it shows the state restored from the store; the
                // toggle then returns the window to the moved area.
                if (h.FramesRun == 3)
                {
                    reopened = h.Placement;
                    h.ToggleFullScreen();
                }
            },
        };
        Assert.Equal(0, second.Run());

        Assert.Equal(new WindowPlacement(moved, true), reopened);
        // The area is unchanged and only the flag has flipped, which shows that the second run
        // wrote its own final state.
        Assert.Equal(new WindowPlacement(moved, false), WindowPlacement.Read(store));
        Assert.Equal((moved.Width, moved.Height), (world.Screen.Width, world.Screen.Height));
    }

    [WindowFact]
    public void A_stored_place_off_every_screen_opens_centred_on_the_monitor()
    {
        var store = new MemoryKeyValueStore();
        // The position is far off, but the size is usable: the test expects 400 by 800 to be kept
        // and only the place to be replaced.
        new WindowPlacement(new ScreenArea(30000, -9000, 400, 800), false).Write(store);
        WindowPlacement? opened = null;
        ScreenArea monitor = default;
        var host = new WindowHost(World(store), new WindowOptions { MaxFrames = 3 })
        {
            AfterFrame = h =>
            {
                // Overwritten on each frame, so the values from the last one are compared.
                opened = h.Placement;
                monitor = DesktopWindow.Monitors()[0];
            },
        };

        Assert.Equal(0, host.Run());

        Assert.Equal(new WindowPlacement(ScreenArea.CentredOn(monitor, 400, 800), false), opened);
    }

    [WindowFact]
    public void A_minimised_window_stands_still_and_goes_on_when_it_is_back()
    {
        var world = WindowWorlds.Demo(300, 650);
        // Both lambdas capture this variable, so setting it in AfterFrame changes what the probe
        // answers next.
        var minimized = false;
        long framesWhenDown = 0;
        double timeWhenDown = 0;
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(300, 650), MaxFrames = 40 })
        {
            // No window manager runs under a virtual display to report the state, so the test says it.
            MinimizedProbe = () => minimized,
            AfterFrame = h =>
            {
                if (h.FramesRun == 5)
                {
                    minimized = true;
                }

                // The baseline is taken one frame after the flag is set, when the host has had a
                // pass in which to see it.
                if (h.FramesRun == 6)
                {
                    (framesWhenDown, timeWhenDown) = (world.Time.FrameCount, world.Time.UnscaledTime);
                }

                // FramesRun goes on counting while the world's FrameCount stands still, so this
                // point is still reached. Exact equality suits the time too, since it must not
                // advance at all.
                if (h.FramesRun == 25)
                {
                    Assert.True(world.Screen.Minimized);
                    Assert.Equal(framesWhenDown, world.Time.FrameCount);
                    Assert.Equal(timeWhenDown, world.Time.UnscaledTime);
                    minimized = false;
                }
            },
        };

        Assert.Equal(0, host.Run());

        Assert.False(world.Screen.Minimized);
        // Host frames 26 to 40 follow the return, so more than five world frames leaves some
        // slack.
        Assert.True(world.Time.FrameCount > framesWhenDown + 5, $"The world did not go on: {world.Time.FrameCount} frames.");
    }

    /// <summary>
    /// Throwing on component errors keeps a broken component from passing unnoticed. The scene has
    /// to be registered before it can be loaded by name.
    /// </summary>
    private static World World(IKeyValueStore store)
    {
        var world = new World(new WorldServices { Store = store, Screen = new Platform.Screen(360, 780), Platform = new Platform.RecordingPlatform() })
        {
            ThrowOnComponentError = true,
        };
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.LoadImmediately(DemoScene.Name);
        return world;
    }
}
