/*
 * Checks how an opening placement is resolved from stored values, a size asked on the command line
 * and the list of monitors, and how placements are saved. The resolve tests pass the result of
 * Read on an in-memory store to Resolve, together with a callback that supplies the default size.
 * The saver test hands PlacementSaver its clock as plain seconds, so settling is tested without
 * waiting.
 */
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Windowing;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Window;

/// <summary>Where the window opens from what the store holds, the command line asks and the monitors there are.</summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts where the laptop ends and reaches 200 pixels higher: x 1920 to 3360, y -200 to 2360.
    /// Negative coordinates are therefore valid places here.
    /// </summary>
    private static readonly ScreenArea SideScreen = new(1920, -200, 1440, 2560);
    private static readonly ScreenArea[] TwoMonitors = [Laptop, SideScreen];

    // The default a start without a stored placement gets: 600 x 1000 centred on the first monitor.
    private static readonly ScreenArea Default = new(660, 40, 600, 1000);

    /// <summary>
    /// A usable size in an unreachable place is centred on the laptop, (1920 - 500) / 2 = 710 and
    /// (1080 - 900) / 2 = 90, and keeps its full-screen flag. An unusable size drops the whole
    /// placement, the flag included. The sliver row leaves 500 - 480 = 20 pixels on screen, which
    /// is too few to count as visible.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, ScreenArea, bool> Stored => new()
    {
        { "kept where it was left", 100, 50, 500, 900, 0, new ScreenArea(100, 50, 500, 900), false },
        { "kept in full screen", 100, 50, 500, 900, 1, new ScreenArea(100, 50, 500, 900), true },
        { "on the second monitor", 2100, 300, 800, 1600, 0, new ScreenArea(2100, 300, 800, 1600), false },
        { "partly off the edge but grabbable", 1800, 900, 500, 900, 0, new ScreenArea(1800, 900, 500, 900), false },
        { "off every screen: centred, size kept", 5000, 5000, 500, 900, 0, new ScreenArea(710, 90, 500, 900), false },
        { "just a sliver on screen: centred", -480, 100, 500, 900, 0, new ScreenArea(710, 90, 500, 900), false },
        { "above every screen: centred", 100, -4000, 500, 900, 1, new ScreenArea(710, 90, 500, 900), true },
        { "zero width: default", 100, 50, 0, 900, 0, Default, false },
        { "negative height: default", 100, 50, 500, -900, 1, Default, false },
        { "huge: default", 100, 50, 40000, 900, 0, Default, false },
        { "larger than every monitor: default", 0, 0, 1600, 2700, 1, Default, false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_placement_opens_where_it_can_be_seen_or_falls_back(string why, int x, int y, int width, int height, int fullScreen, ScreenArea expected, bool expectedFullScreen)
    {
        var store = Store(x, y, width, height, fullScreen);

        var opened = WindowPlacement.Resolve(WindowPlacement.Read(store), asked: null, TwoMonitors, _ => new WindowSize(600, 1000));

        // Compared with == inside Assert.True so that a failure names the row and the placement
        // that came out.
        Assert.True(new WindowPlacement(expected, expectedFullScreen) == opened, $"{why}: {opened}");
    }

    [Fact]
    public void Nothing_stored_opens_the_default_centred_on_the_first_monitor()
    {
        var opened = WindowPlacement.Resolve(WindowPlacement.Read(new MemoryKeyValueStore()), null, TwoMonitors, m => WindowSize.FitToMonitor(m.Height));

        var size = WindowSize.FitToMonitor(1080);
        Assert.Equal(new WindowPlacement(ScreenArea.CentredOn(Laptop, size.Width, size.Height), false), opened);
    }

    /// <summary>
    /// The asked size replaces the stored 500 x 900 while a visible stored position stays. In the
    /// second row the position is off screen, so the asked size is centred: (1920 - 800) / 2 = 560.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 100, 50)]
    [InlineData(5000, 5000, 560, 90)]
    public void The_command_line_size_wins_over_the_stored_one_and_does_not_go_full_screen(int x, int y, int expectedX, int expectedY)
    {
        var store = Store(x, y, 500, 900, fullScreen: 1);

        var opened = WindowPlacement.Resolve(WindowPlacement.Read(store), new WindowSize(800, 900), TwoMonitors, _ => new WindowSize(600, 1000));

        Assert.Equal(new WindowPlacement(new ScreenArea(expectedX, expectedY, 800, 900), false), opened);
    }

    [Fact]
    public void A_placement_is_written_whole_and_read_back()
    {
        var store = new MemoryKeyValueStore();
        var placement = new WindowPlacement(new ScreenArea(-300, 20, 640, 1200), true);

        placement.Write(store);

        Assert.Equal(placement, WindowPlacement.Read(store));
        // One missing key makes Read return null: a partial placement counts as none and is not
        // filled up with defaults.
        store.DeleteKey(WindowPlacement.YKey);
        Assert.Null(WindowPlacement.Read(store));
    }

    [Fact]
    public void A_drag_is_written_once_it_settles_and_what_is_left_unwritten_at_exit()
    {
        var store = new MemoryKeyValueStore();
        var opened = new WindowPlacement(new ScreenArea(10, 10, 400, 800), false);
        var saver = new PlacementSaver(store, opened);

        // Unmoved: nothing to write.
        Assert.False(saver.Observe(opened, 0));
        Assert.False(saver.Observe(opened, 5));
        Assert.Null(WindowPlacement.Read(store));

        // A drag reports a new place every frame; only the one that holds is written.
        for (var frame = 0; frame < 30; frame++)
        {
            // X runs from 10 to 39 within half a second, so no position holds long enough to be
            // written.
            Assert.False(saver.Observe(opened with { Area = opened.Area with { X = 10 + frame } }, 6 + frame / 60.0));
        }

        var dropped = opened with { Area = opened.Area with { X = 39 } };
        // The same place as the last drag frame, only about 0.12 seconds later, so it has not
        // settled yet.
        Assert.False(saver.Observe(dropped, 6.6));
        Assert.True(saver.Observe(dropped, 6.6 + PlacementSaver.SettleSeconds));
        Assert.Equal(dropped, WindowPlacement.Read(store));
        // Already written, so holding still for longer does not write it again.
        Assert.False(saver.Observe(dropped, 20));

        // Full screen at exit, before it settled: written by the last flush.
        saver.Observe(dropped with { FullScreen = true }, 21);
        // Flush writes a pending change without waiting for it to settle and returns whether it
        // wrote, hence false on the second call.
        Assert.True(saver.Flush());
        Assert.Equal(dropped with { FullScreen = true }, WindowPlacement.Read(store));
        Assert.False(saver.Flush());
    }

    /// <summary>
    /// Sets the keys one by one, so that values such as a width of 0 reach Read exactly as given.
    /// </summary>
    private static MemoryKeyValueStore Store(int x, int y, int width, int height, int fullScreen)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(WindowPlacement.XKey, x);
        store.SetInt(WindowPlacement.YKey, y);
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);
        store.SetInt(WindowPlacement.FullScreenKey, fullScreen);
        return store;
    }
}
