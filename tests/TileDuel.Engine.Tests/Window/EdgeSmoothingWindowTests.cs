/*
 * Draws a turned white slab on black and judges edge smoothing by counting the grey pixels in the
 * screenshot. Scene sets up the slab and camera, and Run renders it at a given quality and returns
 * the image with its world, whose camera then says where the outline must be. Two tests combine
 * InBetween, SlabRows and AssertFlatPartsKept, so that smoothing has to change the outline and
 * nothing else. The third feeds the smoothing loader a broken shader and watches the log.
 */
using System.Numerics;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Window;

/// <summary>
/// Medium quality on a known edge: a white slab turned 20° on black, seen from straight above.
/// Without smoothing its outline is a hard step from black to white; smoothed, the steps become
/// ramps of in-between greys while the slab's face and the background stay exactly as drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeSmoothingWindowTests
{
    /// <summary>
    /// Half the slab's side, so the slab is 3 by 3. Scene and Corners both use it, which keeps the
    /// expected outline tied to the drawn one.
    /// </summary>
    private const float Half = 1.5f;
    /// <summary>
    /// A slanted outline crosses the pixel grid in steps; an axis-aligned one would give smoothing
    /// little to work on.
    /// </summary>
    private static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathF.PI / 180f);

    [WindowFact]
    public void Medium_turns_the_outline_s_steps_into_ramps_where_low_leaves_a_hard_step()
    {
        var (low, _) = Run(RenderQuality.Low, "window-edge-low.png");
        var (medium, world) = Run(RenderQuality.Medium, "window-edge-medium.png");

        // Allows four stray pixels, while still requiring an almost purely black and white frame.
        Assert.True(InBetween(low) <= 4, $"Without smoothing {InBetween(low)} outline pixels were neither black nor white.");
        var rows = SlabRows(world);
        // A row through the slab crosses its outline on the left and on the right, so one grey
        // pixel per row is a modest minimum.
        Assert.True(InBetween(medium) >= rows, $"Smoothed, only {InBetween(medium)} outline pixels over {rows} rows were in between.");
        AssertFlatPartsKept(medium, world);
    }

    [WindowFact]
    public void A_resized_window_smooths_a_frame_of_its_new_size_in_the_right_place()
    {
        var world = WindowWorlds.Empty(360, 640);
        world.Build(() => Scene(world));
        var path = RepositoryPaths.Artifact("window-edge-resized.png");
        (int, int)? smoothed = null;
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 12, ScreenshotPath = path, Quality = RenderQuality.Medium })
        {
            AfterFrame = h =>
            {
                // Resizes after two frames at the old size, so buffers made for 360 by 640 would
                // show up as a wrong size or a misplaced outline.
                if (h.FramesRun == 2)
                {
                    WindowHost.RequestWindowSize(420, 560);
                }

                // Keeps the last frame's value, long after the resize; null would fail the
                // comparison below.
                smoothed = h.SmoothingFrame;
            },
        };

        Assert.Equal(0, host.Run());

        var image = PngImage.Load(path);
        Assert.Equal((420, 560), (world.Screen.Width, world.Screen.Height));
        Assert.Equal((420, 560), (image.Width, image.Height));
        Assert.Equal((420, 560), smoothed);
        // The row count uses the camera after the run, so it already reflects the new size.
        Assert.True(InBetween(image) >= SlabRows(world), "The resized frame's outline was not smoothed.");
        AssertFlatPartsKept(image, world);
    }

    [WindowFact]
    public void A_shader_the_driver_refuses_turns_smoothing_off_with_one_line_in_the_log()
    {
        var log = new ListSink();
        EngineLog.AddSink(log);
        try
        {
            // Starts as true so that the test fails if the callback never runs.
            var loaded = true;
            var host = new WindowHost(WindowWorlds.Empty(300, 650), new WindowOptions { WindowSize = new WindowSize(300, 650), MaxFrames = 1 })
            {
                AfterFrame = _ =>
                {
                    // Loaded inside the callback because compiling a shader needs the open
                    // window's graphics context. The undeclared name makes compilation fail, and
                    // the using statement accepts the null result.
                    using var pass = EdgeSmoothing.Load("#version 330\nout vec4 finalColor;\nvoid main() { finalColor = undefinedThing; }\n");
                    loaded = pass != null;
                },
            };

            Assert.Equal(0, host.Run());
            Assert.False(loaded);
            Assert.Single(log.Lines, l => l.Contains("Edge smoothing is off", StringComparison.Ordinal));
        }
        finally
        {
            // The sinks are shared across the process, so they are reset even when an assertion
            // throws.
            EngineLog.SetSinks();
        }
    }

    private static (PngImage Image, World World) Run(RenderQuality quality, string name)
    {
        var world = WindowWorlds.Empty(360, 640);
        world.Build(() => Scene(world));
        var path = RepositoryPaths.Artifact(name);
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 3, ScreenshotPath = path, Quality = quality });
        Assert.Equal(0, host.Run());
        // Confirms that the host really ran at the requested quality and did not switch to
        // another.
        Assert.Equal(quality, host.Quality);
        return (PngImage.Load(path), world);
    }

    /// <summary>Pixels clearly between the black desk and the white slab.</summary>
    private static int InBetween(PngImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                // Judges by the brightest channel: 41 to 214 counts as in between, while 40 and
                // 215 do not.
                count += Math.Max(p.R, Math.Max(p.G, p.B)) is > 40 and < 215 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>How many window rows the slab spans.</summary>
    private static int SlabRows(World world)
    {
        var camera = world.MainCamera!;
        // Projects the slab's corners and takes the distance between highest and lowest, cut down
        // to whole rows.
        var ys = Corners(1f).Select(c => camera.WorldToScreenPoint(c).Y).ToArray();
        return (int)(ys.Max() - ys.Min());
    }

    /// <summary>The slab's face a little inside its outline is pure white, the desk a little outside pure black.</summary>
    private static void AssertFlatPartsKept(PngImage image, World world)
    {
        var camera = world.MainCamera!;
        // At 0.85 the corners move in from 1.5 to 1.275 before turning, clear of the smoothed
        // outline; the origin adds the slab's middle.
        foreach (var inside in Corners(0.85f).Append(Vector3.Zero))
        {
            var p = camera.WorldToScreenPoint(inside);
            Pixels.Near((255, 255, 255), image.AtScreenPoint(p.X, p.Y), 0, $"slab face at {p}");
        }

        foreach (var outside in Corners(1.15f))
        {
            var p = camera.WorldToScreenPoint(outside);
            // A tolerance of zero means smoothing may not alter flat areas even by one step.
            Pixels.Near((0, 0, 0), image.AtScreenPoint(p.X, p.Y), 0, $"background at {p}");
        }
    }

    /// <summary>
    /// Scales, turns and then lifts each corner to the slab's mid-height, matching its transform in
    /// Scene. At scale 1 the corner (1, 0, 1) becomes (1.5, 0, 1.5) and ends near (1.92, 0.05,
    /// 0.90).
    /// </summary>
    private static IEnumerable<Vector3> Corners(float scale) =>
        new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1), new Vector3(-1, 0, 1) }
            .Select(c => Vector3.Transform(c * Half * scale, Turn) + new Vector3(0, 0.05f, 0));

    private static void Scene(World world)
    {
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0, 10, 0);
        // A pitch of 90 degrees points the camera straight down, so the slab's sides stay hidden
        // and only its top outline shows.
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);

        var slab = world.CreateObject("Slab").AddComponent<MeshRenderer>();
        slab.Shape = MeshShape.Box;
        slab.Size = new Vector3(2 * Half, 0.1f, 2 * Half);
        slab.Transform.Position = new Vector3(0, 0.05f, 0);
        slab.Transform.Rotation = Turn;
        // Unlit keeps the face at exactly 255, which the zero tolerance relies on.
        slab.Material = new Material("Slab") { Color = Color.White, Unlit = true };
    }

    private sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }
}
