/*
 * Runs the host against demo or empty worlds and checks its exit code, counters, failure text and
 * screenshot. Tests steer a run from inside, either with a component such as QuitAfter or through
 * the AfterFrame callback, because Run returns only when the loop has ended. Tests that need a
 * real window are marked WindowFact; those for a missing display or a bad option are plain
 * theories and run without one.
 */
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Window;

/// <summary>The host's loop: frame limits, quitting, resizing, screenshots, and no display.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowHostTests
{
    [WindowFact]
    public void Quitting_ends_the_run_at_once_and_the_screenshot_folder_is_made()
    {
        var world = WindowWorlds.Demo(300, 650);
        world.Build(() => world.CreateObject("Quitter").AddComponent<QuitAfter>().Frames = 3);
        // Neither folder level needs to exist beforehand, and the fresh name ensures that the host
        // has to create it.
        var folder = RepositoryPaths.Artifact(Path.Combine("window-nested", Guid.NewGuid().ToString("N")));
        var path = Path.Combine(folder, "quit.png");
        // The high limit is a backstop: a quit that is ignored still ends the run, but fails the
        // count below.
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(300, 650), MaxFrames = 500, ScreenshotPath = path });

        Assert.Equal(0, host.Run());

        // The game stops stepping in the frame it quits; a quick frame may have taken two of its steps.
        Assert.Equal(3, world.Time.FrameCount);
        Assert.InRange(host.FramesRun, 1, 3);
        Assert.Equal((300, 650), (PngImage.Load(path).Width, PngImage.Load(path).Height));
        // Removes the window-nested folder itself, one level above the unique one.
        Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
    }

    [WindowFact]
    public void A_resized_window_resizes_the_screen_and_the_canvas_refits()
    {
        var world = WindowWorlds.Demo(360, 780);
        var path = RepositoryPaths.Artifact("window-resized.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 780), MaxFrames = 12, ScreenshotPath = path })
        {
            AfterFrame = h =>
            {
                // Asks for the new size once, after frame 2, leaving ten frames for the window
                // system to deliver it.
                if (h.FramesRun == 2)
                {
                    WindowHost.RequestWindowSize(300, 700);
                }
            },
        };

        Assert.Equal(0, host.Run());

        Assert.Equal((300, 700), (world.Screen.Width, world.Screen.Height));
        DemoWindowTests.VerifyFrame(world, PngImage.Load(path));
        var title = world.Find(DemoScene.TitleName)!.RectTransform!;
        // Half of the new width of 300; a canvas still fitted to 360 would put the centre at 180.
        Assert.Equal(150f, title.ScreenCenter.X, 0.5f);
        Assert.True(Pixels.ScreenPoint(title, 1, 1).X <= 300.5f, "The title no longer fits the narrower window.");
    }

    [WindowFact]
    public void A_reloads_frame_only_builds_and_the_next_frame_draws_the_new_scene_set_up()
    {
        var world = WindowWorlds.Demo(300, 650);
        var path = RepositoryPaths.Artifact("window-reloaded.png");
        var drawnBefore = new List<(int Loads, int Drawn)>();
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(300, 650), MaxFrames = 8, ScreenshotPath = path })
        {
            AfterFrame = h =>
            {
                // Recorded before the load is requested, so each entry describes the frame that
                // just ended. The request after frame 3 first shows in frame 4's entry.
                drawnBefore.Add((world.Scenes.LoadCount, h.FramesDrawn));
                if (h.FramesRun == 3)
                {
                    // Loading the scene already shown still counts as a load and rebuilds it.
                    world.Scenes.Load(DemoScene.Name);
                }
            },
        };

        Assert.Equal(0, host.Run());

        // Frame 1 loads the first scene and draws it (nothing was on the screen); frame 4 loads it again and draws nothing.
        Assert.Equal([(1, 1), (1, 2), (1, 3), (2, 3), (2, 4), (2, 5), (2, 6), (2, 7)], drawnBefore);
        DemoWindowTests.VerifyFrame(world, PngImage.Load(path));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // GetTempFileName also creates the file, so a folder of that name cannot be made.
        var blocker = Path.GetTempFileName();
        try
        {
            // A file stands where the screenshot's folder should be.
            var host = new WindowHost(WindowWorlds.Demo(300, 650), new WindowOptions
            {
                WindowSize = new WindowSize(300, 650),
                MaxFrames = 2,
                ScreenshotPath = Path.Combine(blocker, "shot.png"),
            });

            // The frames themselves run normally; exit code 1 comes from the screenshot.
            Assert.Equal(1, host.Run());
            Assert.Contains("screenshot", host.Failure, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Null removes the variable altogether, while ":97" names a display on which no server is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":97", "does not answer")]
    public void Without_a_working_display_the_run_fails_with_a_clear_message(string? display, string message)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails. Tests of this collection do not run in parallel, so none of
        // them sees the changed value.
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            var host = new WindowHost(WindowWorlds.Demo(300, 650), new WindowOptions { MaxFrames = 1 });

            Assert.Equal(1, host.Run());
            Assert.Contains(message, host.Failure, StringComparison.OrdinalIgnoreCase);
            // The failure has to come before the first frame, not during the loop.
            Assert.Equal(0, host.FramesRun);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_frame_limit_below_one_is_refused(int frames)
    {
        // The constructor itself throws, so no window is opened and no display is needed.
        Assert.Throws<ArgumentOutOfRangeException>(() => new WindowHost(WindowWorlds.Empty(100, 200), new WindowOptions { MaxFrames = frames }));
    }

    private sealed class QuitAfter : Component
    {
        public int Frames { get; set; }

        protected internal override void Update()
        {
            // Checked in every update, so with Frames at 3 the quit is requested during the third
            // step.
            if (World.Time.FrameCount >= Frames)
            {
                World.RequestQuit();
            }
        }
    }
}
