/*
 * Checks what TimeScale affects: at zero, DeltaTime, Time and tweens stop, while frames, Update
 * and unscaled time carry on. The tests run some frames at scale 1 first, so there is progress
 * that must be kept.
 */
using System.Numerics;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Tweening;

namespace TileDuel.Engine.Tests.Timing;

public sealed class TimeScaleTests
{
    private readonly TestWorld t = new();

    [Fact]
    public void At_time_scale_zero_frames_and_Update_run_scaled_time_stands_still_and_unscaled_time_runs_on()
    {
        var time = t.World.Time;
        var probe = t.World.CreateObject("Probe").AddComponent<HookProbe>();
        var deltas = new List<(float Scaled, float Unscaled)>();
        probe.DuringUpdate = () => deltas.Add((time.DeltaTime, time.UnscaledDeltaTime));
        t.Host.StepFrames(10);
        var scaledBefore = time.Time;
        var unscaledBefore = time.UnscaledTime;

        time.TimeScale = 0;
        // Drops the ten entries recorded at scale 1, so the check below sees only frames run at
        // zero.
        deltas.Clear();
        t.Host.StepFrames(60);

        // 10 frames before the pause and 60 during it.
        Assert.Equal(70, time.FrameCount);
        Assert.Equal(70, probe.UpdateCount);
        Assert.Equal(scaledBefore, time.Time);
        Assert.Equal(0f, time.DeltaTime);
        Assert.All(deltas, d => Assert.Equal((0f, t.Host.Step), d));
        // Sixty steps of 1/60 s add one second, compared to four decimals because the sum gathers
        // rounding.
        Assert.Equal(unscaledBefore + 1.0, time.UnscaledTime, 4);
    }

    [Fact]
    public void Tweens_stand_still_at_time_scale_zero_and_resume_where_they_were()
    {
        var obj = t.World.CreateObject("Tile");
        Tween.MoveTo(obj, new Vector3(10, 0, 0), 1f);
        t.Host.StepFrames(30);
        var halfway = obj.Transform.Position;

        t.World.Time.TimeScale = 0;
        t.Host.StepFrames(120);
        // Exact equality: even a tiny drift over the 120 paused frames would fail.
        Assert.Equal(halfway, obj.Transform.Position);

        t.World.Time.TimeScale = 1;
        t.Host.StepFrames(30);
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.Position);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_time_scale_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Time.TimeScale = scale);
        // The setter must refuse before storing. NaN needs its own care, since NaN < 0 is false.
        Assert.Equal(1f, t.World.Time.TimeScale);
    }
}
