/*
 * Checks the tweens for movement, rotation, scale and plain values: timing, end values, spaces,
 * easing, callbacks and cancellation. A tween is created through a static Tween method, adjusted
 * by chained setters, and then advanced as the host steps frames. At 1/60 s a step, 0.5 s takes 30
 * frames, and most expected numbers follow from that. End values are compared exactly where they
 * can be and with a tolerance where they pass through rotations or a parent's transform.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Tweening;

namespace TileDuel.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly TestWorld t = new();

    private World World => t.World;

    [Fact]
    public void A_move_by_duration_counts_from_the_next_frame_passes_halfway_at_half_time_and_ends_on_target()
    {
        var tile = World.CreateObject("Tile");
        tile.Transform.Position = new Vector3(1, 0, 0);
        var start = t.Frame;

        var tween = Tween.MoveTo(tile, new Vector3(5, 2, 0), 0.5f);
        // Creating the tween doesn't move the object; the first change comes with the next frame.
        Assert.Equal(new Vector3(1, 0, 0), tile.Transform.Position);
        t.Host.StepFrames(15);
        // Fifteen of 30 frames is halfway from (1, 0) to (5, 2), which is (3, 1).
        Geometry.Near(new Vector3(3, 1, 0), tile.Transform.Position, 1e-3f);

        var endFrame = t.FrameWhen(() => tween.IsDone);
        Assert.InRange(endFrame - start, 29, 31);
        Assert.Equal(new Vector3(5, 2, 0), tile.Transform.Position);
        Assert.False(World.Tweens.IsTweening(tile));
    }

    [Theory]
    [InlineData(0.8f, 10f, 0.08f)]
    [InlineData(3f, 2f, 1.5f)]
    [InlineData(5f, 5f, 1f)]
    [InlineData(0f, 4f, 0f)]
    public void A_move_by_speed_takes_distance_over_speed(float distance, float speed, float expectedSeconds)
    {
        var tile = World.CreateObject("Tile");
        tile.Transform.Position = new Vector3(2, 1, -1);
        // The direction is normalised, so the target lies exactly the given distance away, up to
        // rounding.
        var target = tile.Transform.Position + Vector3.Normalize(new Vector3(1, 2, 2)) * distance;
        var start = t.Frame;

        // The 99 s is a duration that SetSpeed must replace: 0.8 units at 10 per second gives 0.08
        // s. It is read after one frame, by when it must have been worked out.
        var tween = Tween.MoveTo(tile, target, 99f).SetSpeed(speed);
        t.Host.StepFrames(1);
        Assert.Equal(expectedSeconds, tween.Duration, 5);

        var endFrame = t.FrameWhen(() => tween.IsDone);
        // A distance of zero gives a duration of zero but may still take a frame to finish, hence
        // the floor of one.
        var expectedFrames = Math.Max(1, expectedSeconds / t.Host.Step);
        Assert.InRange(endFrame - start, expectedFrames - 1, expectedFrames + 1);
        Assert.Equal(target, tile.Transform.Position);
    }

    [Fact]
    public void A_rotation_by_speed_takes_degrees_over_degrees_per_second()
    {
        var tile = World.CreateObject("Tile");

        // 90 degrees at 180 per second is 0.5 s, and 720 at 360 is 2 s. The spin counts its full
        // angle, not the zero net turn.
        var turn = Tween.RotateTo(tile, new Vector3(0, 90, 0), 99f).SetSpeed(180f);
        var spin = Tween.RotateBy(tile, Vector3.UnitX, 720f, 99f).SetSpeed(360f);
        t.Host.StepFrames(1);

        Assert.Equal(0.5f, turn.Duration, 3);
        Assert.Equal(2f, spin.Duration, 5);
    }

    [Fact]
    public void A_delayed_move_waits_then_starts_from_wherever_the_object_is_by_then()
    {
        var tile = World.CreateObject("Tile");
        var start = t.Frame;
        var tween = Tween.MoveTo(tile, new Vector3(10, 0, 0), 0.5f).SetDelay(0.25f);

        t.Host.StepFrames(14);
        Assert.Equal(Vector3.Zero, tile.Transform.Position);
        // The object is moved while the 15-frame delay is still running, so the tween has to read
        // its start when the delay ends, not when it was created.
        tile.Transform.Position = new Vector3(2, 0, 0);
        t.Host.StepFrames(16);
        // Thirty frames in, the move is half done: midway from 2 to 10 is 6. One frame covers
        // 8/30, about 0.27, so the tolerance allows roughly one frame.
        Geometry.Near(new Vector3(6, 0, 0), tile.Transform.Position, 0.3f);

        var endFrame = t.FrameWhen(() => tween.IsDone);
        // The delay adds to the duration: 0.25 s and 0.5 s make 45 frames.
        Assert.InRange(endFrame - start, 44, 46);
        Assert.Equal(new Vector3(10, 0, 0), tile.Transform.Position);
    }

    /// <summary>
    /// Feeds both curve theories below, so an ease added here is held to exact end points in each.
    /// </summary>
    public static TheoryData<Ease> Curves => new()
    {
        Ease.Linear, Ease.OutCubic, Ease.OutCirc, Ease.OutBounce, Ease.OutElastic, Ease.OutExpo,
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_ends_exactly_on_its_target(Ease ease)
    {
        var tile = World.CreateObject("Tile");
        tile.Transform.Position = new Vector3(0.3f, -1.7f, 2.2f);
        var target = new Vector3(1.234567f, -5.678f, 9.1011f);
        var scale = new Vector3(0.37f, 1.91f, 2.03f);
        var rotation = MathUtil.Euler(12f, 345f, 67f);
        float? lastValue = null;
        Vector3? lastVector = null;

        // These durations aren't whole numbers of frames (0.37 s is 22.2), so the last step runs
        // past the end and must be held at the target.
        Tween.MoveTo(tile, target, 0.37f).SetEase(ease);
        Tween.ScaleTo(tile, scale, 0.41f).SetEase(ease);
        Tween.RotateTo(tile, rotation, 0.29f).SetEase(ease);
        Tween.Value(tile, 0.1f, 0.7f, 0.33f, v => lastValue = v).SetEase(ease);
        Tween.Value(tile, Vector3.One, new Vector3(-3.3f, 7.7f, 0.01f), 0.53f, v => lastVector = v).SetEase(ease);
        t.Host.RunFor(1f);

        Assert.Equal(target, tile.Transform.Position);
        Assert.Equal(scale, tile.Transform.LocalScale);
        // Rotation is compared by angle with a small tolerance, whereas the other results must be
        // exact.
        Geometry.SameRotation(rotation, tile.Transform.Rotation, 0.01f);
        Assert.Equal(0.7f, lastValue);
        Assert.Equal(new Vector3(-3.3f, 7.7f, 0.01f), lastVector);
        Assert.Equal(0, World.Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_is_exactly_zero_at_the_start_and_one_at_the_end(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.99f, 1.01f);
        // The upper bound leaves room for steep starts: by the usual OutCirc formula, sqrt(1 -
        // 0.999²) is already about 0.045.
        Assert.InRange(EaseCurves.Evaluate(ease, 0.001f), -0.01f, 0.05f);
    }

    /// <summary>
    /// The flags say whether values never fall and whether they go above the target. OutBounce
    /// falls back but stays below it; OutElastic passes it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, true, false)]
    [InlineData(Ease.OutCubic, true, false)]
    [InlineData(Ease.OutCirc, true, false)]
    [InlineData(Ease.OutExpo, true, false)]
    [InlineData(Ease.OutBounce, false, false)]
    [InlineData(Ease.OutElastic, false, true)]
    public void Curves_rise_monotonically_bounce_below_or_overshoot_as_their_shape_says(Ease ease, bool monotonic, bool overshoots)
    {
        var values = new List<float>();
        Tween.Value(World.CreateObject("Owner"), 0f, 10f, 1f, values.Add).SetEase(ease);
        t.Host.RunFor(1.5f);

        // One report for each of the 60 frames of the tween, and none in the half second after it.
        Assert.Equal(60, values.Count);
        Assert.Equal(10f, values[^1]);
        var neverFalls = values.Zip(values.Skip(1)).All(p => p.Second >= p.First);
        Assert.Equal(monotonic, neverFalls);
        // The extra 0.01 keeps rounding near 10 from counting as an overshoot.
        Assert.Equal(overshoots, values.Max() > 10.01f);
        if (ease != Ease.Linear)
        {
            // Index 29 is the thirtieth report, at half time. Linear is left out because it is at
            // 5 there.
            Assert.True(values[29] > 5.5f, $"{ease} should be past halfway at half time, was {values[29]}.");
        }
    }

    [Fact]
    public void A_world_space_move_under_a_moved_turned_scaled_parent_ends_at_the_world_point()
    {
        // The parent is moved, turned and scaled so that mixing up local and world coordinates
        // would give a visibly wrong point.
        var parent = World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 2, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var tile = World.CreateObject("Tile", parent.Transform);
        tile.Transform.LocalPosition = new Vector3(1, 0, 0);
        var from = tile.Transform.Position;
        var target = new Vector3(3, 4, 5);

        Tween.MoveTo(tile, target, 0.5f);
        t.Host.StepFrames(15);
        // The path itself must be straight in world space, not only its end.
        Geometry.Near(Vector3.Lerp(from, target, 0.5f), tile.Transform.Position, 1e-3f);
        t.Host.StepFrames(15);

        // Compared with a tolerance because the world point is reached through the parent's
        // rotation and scale.
        Geometry.Near(target, tile.Transform.Position);
        Assert.Equal(new Vector3(10, 2, 0), parent.Transform.Position);
    }

    [Fact]
    public void A_local_space_move_ends_exactly_on_the_local_point()
    {
        var parent = World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 2, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var tile = World.CreateObject("Tile", parent.Transform);
        tile.Transform.LocalPosition = new Vector3(1, 0, 0);

        Tween.MoveTo(tile, new Vector3(0, 1, 0), 0.5f).SetSpace(Space.Local);
        t.Host.RunFor(1f);

        Assert.Equal(new Vector3(0, 1, 0), tile.Transform.LocalPosition);
        // The parent's scale turns (0, 1, 0) into (0, 2, 0), the turn about Y leaves that alone,
        // and the offset (10, 2, 0) gives (10, 4, 0).
        Geometry.Near(new Vector3(10, 4, 0), tile.Transform.Position);
    }

    [Theory]
    [InlineData(Space.World)]
    [InlineData(Space.Local)]
    public void A_move_from_jumps_to_the_start_at_once_and_ends_where_the_object_was(Space space)
    {
        var parent = World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(-4, 0, 3);
        parent.Transform.EulerAngles = new Vector3(0, 0, 30);
        var tile = World.CreateObject("Tile", parent.Transform);
        tile.Transform.LocalPosition = new Vector3(1, 2, 3);
        var home = tile.Transform.Position;
        var start = new Vector3(5, 5, 5);

        Tween.MoveFrom(tile, start, 0.5f, space);
        // Checked before any frame has run, so the object isn't drawn at its old place first.
        Geometry.Near(start, space == Space.Local ? tile.Transform.LocalPosition : tile.Transform.Position);
        t.Host.StepFrames(1);
        Assert.NotEqual(home, tile.Transform.Position);
        t.Host.RunFor(1f);

        Geometry.Near(new Vector3(1, 2, 3), tile.Transform.LocalPosition);
        Geometry.Near(home, tile.Transform.Position);
    }

    [Fact]
    public void A_rotate_to_turns_the_shortest_way_and_ends_on_the_rotation()
    {
        var tile = World.CreateObject("Tile");

        // 270 degrees is also -90, so the shorter way passes -45 at half time, not 135.
        Tween.RotateTo(tile, new Vector3(0, 270, 0), 1f);
        t.Host.StepFrames(30);
        Geometry.SameRotation(MathUtil.Euler(0, -45, 0), tile.Transform.Rotation, 1f);
        t.Host.StepFrames(30);

        Geometry.SameRotation(MathUtil.Euler(0, 270, 0), tile.Transform.Rotation, 0.01f);
    }

    /// <summary>
    /// The last number is the equivalent turn: 1620 is four full turns plus 180, and -450 is one
    /// turn back plus another -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1620f, 180f)]
    [InlineData(1f, 0f, 0f, 720f, 0f)]
    [InlineData(0f, 0f, 1f, -450f, -90f)]
    [InlineData(1f, 1f, 0f, 405f, 45f)]
    [InlineData(0f, 1f, 0f, 90f, 90f)]
    public void A_rotate_by_turns_through_every_angle_on_the_way_and_can_exceed_a_full_turn(
        float x, float y, float z, float degrees, float sameAs)
    {
        var axis = new Vector3(x, y, z);
        var tile = World.CreateObject("Tile");
        var start = MathUtil.Euler(10, 20, 30);
        tile.Transform.Rotation = start;

        Tween.RotateBy(tile, axis, degrees, 1f);
        // Checked on each frame because the end alone can't tell a turn of 405 degrees from one of
        // 45.
        for (var frame = 1; frame <= 60; frame++)
        {
            t.Host.StepFrames(1);
            // The turn is the right-hand factor, so it is applied about the object's own axis, as
            // no space is passed.
            var expected = start * Geometry.AxisAngle(axis, degrees * frame / 60f);
            Geometry.SameRotation(expected, tile.Transform.Rotation, 0.05f);
        }

        Geometry.SameRotation(start * Geometry.AxisAngle(axis, sameAs), tile.Transform.Rotation, 0.05f);
    }

    [Theory]
    [InlineData(Space.Local)]
    [InlineData(Space.World)]
    public void A_rotate_by_turns_about_the_objects_own_axis_or_the_worlds(Space space)
    {
        var tile = World.CreateObject("Tile");
        var start = MathUtil.Euler(0, 90, 0);
        tile.Transform.Rotation = start;

        Tween.RotateBy(tile, Vector3.UnitX, 90f, 0.5f, space);
        t.Host.RunFor(1f);

        var turn = Geometry.AxisAngle(Vector3.UnitX, 90f);
        // The order of the product picks the axis: start * turn uses the object's X, turn * start
        // the world's X. The initial 90-degree yaw makes the two results differ.
        var expected = space == Space.Local ? start * turn : turn * start;
        Geometry.SameRotation(expected, tile.Transform.Rotation, 0.05f);
    }

    [Fact]
    public void A_scale_tween_ends_exactly_on_its_scale()
    {
        var tile = World.CreateObject("Tile");
        Tween.ScaleTo(tile, new Vector3(1.3f, 0.2f, 4f), 0.25f).SetEase(Ease.OutBounce);
        t.Host.RunFor(0.5f);

        Assert.Equal(new Vector3(1.3f, 0.2f, 4f), tile.Transform.LocalScale);
    }

    [Fact]
    public void Value_tweens_report_once_per_frame_and_end_on_the_exact_value()
    {
        var owner = World.CreateObject("Owner");
        var floats = new List<(long Frame, float Value)>();
        var pairs = new List<Vector2>();
        var extra = 0;
        var start = t.Frame;

        Tween.Value(owner, 2f, 8f, 0.5f, v => floats.Add((t.Frame, v))).OnUpdate((float _) => extra++);
        Tween.Value(owner, new Vector2(1, 1), new Vector2(-0.3f, 7.1f), 0.25f, pairs.Add);
        // Nothing is reported at creation; the first value comes with the next frame.
        Assert.Empty(floats);
        t.Host.RunFor(1f);

        // Frame numbers start + 1 to start + 30 without gaps or repeats, though the run lasts
        // twice as long as the tween.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => start + i), floats.Select(f => f.Frame));
        Assert.Equal(8f, floats[^1].Value);
        // The first report is already one step on: 2 + 6/30 = 2.2.
        Assert.Equal(2f + 6f / 30f, floats[0].Value, 3);
        Assert.Equal(30, extra);
        Assert.Equal(15, pairs.Count);
        Assert.Equal(new Vector2(-0.3f, 7.1f), pairs[^1]);
    }

    [Fact]
    public void Completion_callbacks_run_once_each_when_the_tween_ends_and_may_chain_another()
    {
        var tile = World.CreateObject("Tile");
        var log = new List<string>();
        Tween.MoveTo(tile, new Vector3(1, 0, 0), 0.2f)
            .OnComplete(() => log.Add("first"))
            .OnComplete(() =>
            {
                log.Add("second");
                // The new tween is created from inside a completion callback, so adding one while
                // another is ending has to work.
                Tween.MoveTo(tile, new Vector3(1, 1, 0), 0.2f).OnComplete(() => log.Add("chained"));
            });

        t.Host.RunFor(2f);

        Assert.Equal(new[] { "first", "second", "chained" }, log);
        Assert.Equal(new Vector3(1, 1, 0), tile.Transform.Position);
    }

    [Theory]
    [InlineData("destroy the target")]
    [InlineData("destroy its parent")]
    [InlineData("deactivate the target")]
    [InlineData("kill the tween")]
    [InlineData("kill all of the target")]
    public void A_tween_dies_with_its_target_without_completing(string how)
    {
        var parent = World.CreateObject("Parent");
        var tile = World.CreateObject("Tile", parent.Transform);
        var completed = 0;
        var updates = 0;
        // Two tweens of different kinds share the target, so both must end without running their
        // completion callbacks.
        var move = Tween.MoveTo(tile, new Vector3(9, 0, 0), 1f).OnComplete(() => completed++);
        Tween.Value(tile, 0f, 1f, 1f, _ => updates++).OnComplete(() => completed++);
        t.Host.StepFrames(20);

        switch (how)
        {
            case "destroy the target": World.Destroy(tile); break;
            case "destroy its parent": World.Destroy(parent); break;
            case "deactivate the target": tile.SetActive(false); break;
            // Kill ends only the move, so KillAll is needed to stop the value tween as well;
            // otherwise updates would pass 20.
            case "kill the tween": move.Kill(); World.Tweens.KillAll(tile); break;
            case "kill all of the target": World.Tweens.KillAll(tile); break;
        }

        // Read after the cancellation, so any later movement shows. In the destroy cases the
        // transform must still be readable.
        var frozen = tile.Transform.LocalPosition;
        t.Host.RunFor(2f);

        Assert.Equal(0, completed);
        Assert.Equal(20, updates);
        Assert.Equal(frozen, tile.Transform.LocalPosition);
        Assert.True(move.IsDone);
        Assert.False(World.Tweens.IsTweening(tile));
        Assert.Equal(0, World.Tweens.Count);
    }

    [Fact]
    public void A_negative_duration_is_refused_and_so_is_a_speed_that_is_not_positive()
    {
        var tile = World.CreateObject("Tile");
        // Both errors must come from the call itself, without a frame being run.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.MoveTo(tile, Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.MoveTo(tile, Vector3.One, 1f).SetSpeed(0f));
    }
}
