/*
 * Follows the highlight that ShineMask sweeps from PositionA to PositionB, rests for a delay and
 * starts again. Most tests build a bare shine with the Shine helper and compare its anchored
 * position frame by frame, with 60 frames to the second; the last one uses the button and layout
 * of the real interface. Hiding is tested both by disabling the component and by deactivating its
 * parent, and must leave no tween or routine running.
 */
using System.Numerics;
using TileDuel.Engine.UI;
using TileDuel.Presentation;
using TileDuel.Tests.Presentation.Ui;
using TileDuel.Ui;

namespace TileDuel.Tests.Presentation;

public class ShineMaskTests
{
    private static readonly Vector2 A = new(-120f, 0f);
    private static readonly Vector2 B = new(120f, 0f);

    /// <summary>
    /// The delay in frames is delay * 60, so 1.25 seconds are 75 frames. A delay of 0 still shows
    /// the highlight at B for one frame before it jumps.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1.25f, 75)]
    public void After_each_sweep_the_highlight_rests_for_the_delay_then_starts_again_from_a(float delay, int restFrames)
    {
        var ui = new UiWorld();
        var shine = ui.Build(w => Shine(w, 0.5f, delay, A, B));
        var path = Record(ui, shine.Lighting!, 600);

        // Frames spent at B before the jump back to A, for every sweep that ended in the recording.
        var rests = new List<int>();
        // The count covers the unbroken run of samples at B up to the previous one, so at the jump
        // to A it holds the length of the rest. Any sample away from B sets it back to 0.
        for (int i = 1, atB = 0; i < path.Count; i++)
        {
            atB = path[i - 1] == B ? atB + 1 : 0;
            if (path[i] == A && path[i - 1] == B)
            {
                rests.Add(atB);
            }
        }

        // A loop is 30 frames of sweep plus the rest and one frame to spare, and one loop may be
        // cut off by the end. For a rest of 30 that asks for 600 / 61 - 1 = 8 sweeps, so the check
        // after it cannot pass on an empty list.
        Assert.True(rests.Count >= 600 / (30 + restFrames + 1) - 1, $"only {rests.Count} sweeps ended");
        Assert.All(rests, r => Assert.Equal(restFrames, r));
        // The helper puts the light at (500, 500), so finding it at A before any frame has run
        // shows that the shine places it there itself.
        Assert.Equal(A, path[0]);
    }

    [Fact]
    public void A_sweep_that_starts_where_it_ends_stands_still_and_still_loops()
    {
        var ui = new UiWorld();
        var spot = new Vector2(40f, 10f);
        var shine = ui.Build(w => Shine(w, 0.5f, 0.5f, spot, spot));

        for (var loop = 0; loop < 3; loop++)
        {
            // In the first pass this ends halfway through the rest, which lasts from 0.5 to 1
            // second. The half second after the knock reaches 1.25, inside the second sweep.
            ui.Host.RunFor(0.75f);
            Assert.Equal(spot, shine.Lighting!.AnchoredPosition);

            // Knocked away during a rest, the next sweep puts it back.
            shine.Lighting.AnchoredPosition = new Vector2(999f, 0f);
            ui.Host.RunFor(0.5f);
            Assert.Equal(spot, shine.Lighting.AnchoredPosition);
        }
    }

    /// <summary>
    /// With one second of sweep and one of rest, 0.3 hides the shine during a sweep and 1.5 during
    /// a rest, the two states that have different work to stop.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.5f, false)]
    [InlineData(0.3f, true)]
    [InlineData(1.5f, true)]
    public void Hidden_it_stands_still_and_shown_again_it_runs_one_loop_from_a(float hideAfter, bool disableOnly)
    {
        var ui = new UiWorld();
        var shine = ui.Build(w => Shine(w, 1f, 1f, A, B));
        ui.Host.RunFor(hideAfter);
        var left = shine.Lighting!.AnchoredPosition;

        Hide(shine, disableOnly, hidden: true);
        ui.Host.RunFor(3f);
        Assert.Equal(left, shine.Lighting.AnchoredPosition);
        // This has to be checked before the fresh shine is built, since that one brings work of
        // its own.
        Assert.Equal(0, ui.World.Tweens.Count);
        Assert.Equal(0, ui.World.Routines.Count);

        // A shine made fresh at this moment is the loop the shown one must follow, frame by frame.
        var fresh = ui.Build(w => Shine(w, 1f, 1f, A, B));
        Hide(shine, disableOnly, hidden: false);
        Assert.Equal(A, shine.Lighting.AnchoredPosition);
        for (var frame = 0; frame < 300; frame++)
        {
            ui.Host.StepFrames(1);
            Assert.Equal(fresh.Lighting!.AnchoredPosition, shine.Lighting.AnchoredPosition);
            // Two shines run now, each with one tween or one routine at a time. A third would mean
            // that the loop from before the hiding had survived next to the new one.
            Assert.InRange(ui.World.Tweens.Count + ui.World.Routines.Count, 2, 2);
        }
    }

    [Fact]
    public void A_laid_out_shine_stays_on_the_controls_face_and_is_clear_wherever_it_rests()
    {
        var ui = new UiWorld();
        var (control, shine) = ui.Build(w =>
        {
            var sprites = UiSprites.Load();
            var button = UiButtons.Labelled(UiKit.Canvas(w, "Canvas", 0).RectTransform(), sprites, "PlayButton", TileDuel.Foundation.TextKey.SkinsPlay, UiSprites.ButtonGreen, UiKit.Center, Vector2.Zero, new Vector2(480, 140), null);
            var rect = button.Object.RectTransform!;
            return (rect, ShineLayout.Add(rect, sprites));
        });
        var picture = shine.Lighting!.Object.GetComponent<Image>()!;
        Assert.NotNull(picture.Sprite);
        // The highlight lies over the button, so it must not catch the taps meant for it.
        Assert.False(picture.RaycastTarget);

        var (min, max) = Bounds(control);
        var brightest = 0f;
        var resting = 0;
        var last = shine.Lighting.AnchoredPosition;
        for (var frame = 0; frame < 400; frame++)
        {
            ui.Host.StepFrames(1);
            var (stripMin, stripMax) = Bounds(shine.Lighting);
            Assert.True(stripMin.X >= min.X + 13f && stripMax.X <= max.X - 13f, $"frame {frame}: {stripMin}..{stripMax} leaves {min}..{max}");
            Assert.True(stripMin.Y >= min.Y + 17f && stripMax.Y <= max.Y - 9f, $"frame {frame}: {stripMin}..{stripMax} leaves {min}..{max}");
            var now = shine.Lighting.AnchoredPosition;
            // Two samples in a row at an end count as rest; a single one may just be a sweep
            // passing through its first or last frame.
            if (IsEnd(shine, now) && IsEnd(shine, last))
            {
                resting++;
                Assert.True(picture.Color.A < 0.01f, $"frame {frame}: alpha {picture.Color.A} at rest");
            }

            brightest = MathF.Max(brightest, picture.Color.A);
            last = now;
        }

        Assert.True(resting > 100, $"{resting} frames at rest");
        // The lower bound keeps the test from passing with a highlight that is never visible.
        Assert.InRange(brightest, 0.7f, ShineLayout.PeakAlpha);
    }

    /// <summary>
    /// The light starts at a place that is neither A nor B, so a position at either end is the work
    /// of the shine. Each call makes its own canvas, so two shines in one world can be hidden
    /// separately.
    /// </summary>
    private static ShineMask Shine(Engine.Scene.World world, float time, float delay, Vector2 a, Vector2 b)
    {
        var canvas = UiKit.Canvas(world, "Canvas", 0).RectTransform();
        var control = UiKit.Rect(canvas, "Control", UiKit.Center, Vector2.Zero, new Vector2(300, 100));
        var light = UiKit.Rect(control, "Light", UiKit.Center, new Vector2(500f, 500f), new Vector2(40, 100));
        var shine = control.Object.AddComponent<ShineMask>();
        shine.AnimationTime = time;
        shine.Delay = delay;
        shine.PositionA = a;
        shine.PositionB = b;
        shine.Lighting = light;
        return shine;
    }

    /// <summary>
    /// Compares exactly, so it relies on the sweep landing on its end points without a rounding
    /// error.
    /// </summary>
    private static bool IsEnd(ShineMask shine, Vector2 p) => p == shine.PositionA || p == shine.PositionB;

    private static void Hide(ShineMask shine, bool disableOnly, bool hidden)
    {
        if (disableOnly)
        {
            shine.Enabled = !hidden;
        }
        else
        {
            // The parent is the canvas, so the shine is hidden through an ancestor while its own
            // active flag stays as it was.
            shine.Transform.Parent!.Object.SetActive(!hidden);
        }
    }

    /// <summary>
    /// The position before the first frame is included, so the list holds one entry more than the
    /// frames run.
    /// </summary>
    private static List<Vector2> Record(UiWorld ui, RectTransform light, int frames)
    {
        var path = new List<Vector2> { light.AnchoredPosition };
        for (var i = 0; i < frames; i++)
        {
            ui.Host.StepFrames(1);
            path.Add(light.AnchoredPosition);
        }

        return path;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        // Two opposite corners are enough for the box of a rectangle that is not rotated.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }
}
