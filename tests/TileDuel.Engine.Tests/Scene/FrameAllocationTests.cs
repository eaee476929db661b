/*
 * Checks that a running world allocates no managed memory per frame once it has settled. The scene
 * mixes updating components, tweens, a canvas with a grid and a button, and pending delays, while
 * Sweep moves the pointer and steps the frames. Lines that allocate in per-frame code will make
 * this test fail.
 */
using System.Numerics;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Scene;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_components_tweens_delays_and_a_hovered_canvas_allocates_nothing()
    {
        var t = new TestWorld(540, 1170);
        var world = t.World;
        var clicks = new List<string>();
        world.Build(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                var tile = world.CreateObject($"Tile {i}");
                var probe = tile.AddComponent<Counter>();
                Tween.MoveTo(tile, new Vector3(i, 0, 5), 10_000f).SetEase(Ease.OutCubic);
                Tween.RotateBy(tile, Vector3.UnitY, 3600f, 10_000f);
            }

            var canvas = UiRig.Canvas(world);
            var grid = UiRig.Element(world, "Grid", canvas, new Vector2(0, 1), Vector2.Zero, new Vector2(1000, 1000), new Vector2(0, 1));
            grid.AddComponent<GridLayoutGroup>();
            for (var i = 0; i < 30; i++)
            {
                world.CreateUIObject($"Cell {i}", grid.Transform).AddComponent<Image>();
            }

            UiRig.Button(world, "Play", canvas, new Vector2(0, -600), new Vector2(400, 150), clicks);
        });
        var owner = world.FindAll<Counter>()[0];
        for (var i = 0; i < 10; i++)
        {
            // Delays and tweens last 10,000 seconds, so none ends, and calls back, during the
            // measured frames.
            owner.DelayedCall(10_000f, () => clicks.Add("late"));
        }

        // The first frames run Start, lay out the canvas and grow buffers; only the frames after
        // them must cost nothing.
        Sweep(t, 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(t, 120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty tiles with two tweens each, all still running, so the zero was measured under
        // full load.
        Assert.Equal(40, world.Tweens.Count);
        Assert.Equal(10, world.Routines.Count);
    }

    private static void Sweep(TestWorld t, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The pointer circles by 0.05 radians a frame, so 120 frames make almost one lap
            // across the canvas, and what it hovers over changes.
            var angle = (float)t.Frame * 0.05f;
            t.World.Input.SetPointer(new Vector2(270 + MathF.Cos(angle) * 250, 585 + MathF.Sin(angle) * 500), pressed: false);
            t.Host.StepFrames(1);
        }
    }
}
