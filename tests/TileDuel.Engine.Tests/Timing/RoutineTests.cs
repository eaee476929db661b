/*
 * Checks how StartRoutine drives an IEnumerator: the part before the first yield runs inside the
 * call, and later parts run as frames pass. The routines record t.Frame when they reach a point,
 * and the tests compare those numbers after stepping the host. Nested routines, scaled and
 * unscaled waits, and disabling the owner are covered.
 */
using System.Collections;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private readonly TestWorld t = new();
    private readonly List<string> steps = new();

    private World World => t.World;

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_then_one_step_per_frame()
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        var start = t.Frame;

        // The first step is logged before StartRoutine returns, hence the check with no frame in
        // between.
        var routine = owner.StartRoutine(FrameSteps(3));
        Assert.Equal(new[] { $"step 0 at {start}" }, steps);

        t.Host.StepFrames(5);
        // Three yields take steps 0 to 2, and the fourth resume logs "done" and ends the routine.
        // The two spare frames must add nothing.
        Assert.Equal(new[] { $"step 0 at {start}", $"step 1 at {start + 1}", $"step 2 at {start + 2}", "done" }, steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_resumes_the_frame_after_that_one_ends()
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        long innerDone = -1;
        long outerResumed = -1;

        owner.StartRoutine(Outer());
        t.Host.RunFor(1f);

        // The raw frame number is compared without subtracting a start, which relies on a new
        // world counting from about zero.
        Assert.InRange(innerDone, 29, 31);
        Assert.Equal(innerDone + 1, outerResumed);

        IEnumerator Outer()
        {
            // Yielding the returned routine makes the outer one wait until the inner one ends. It
            // resumes one frame later, not in the same frame.
            yield return owner.StartRoutine(Inner());
            outerResumed = t.Frame;
        }

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.5f);
            innerDone = t.Frame;
        }
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_but_unscaled_waits_still_end()
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        long unscaledDone = -1;
        long scaledDone = -1;
        World.Time.TimeScale = 0;

        owner.StartRoutine(Wait(new WaitForUnscaledSeconds(0.5f), () => unscaledDone = t.Frame));
        owner.StartRoutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = t.Frame));
        // The host still runs frames at scale zero, so two seconds is ample for the unscaled wait
        // to end.
        t.Host.RunFor(2f);

        Assert.InRange(unscaledDone, 29, 31);
        Assert.Equal(-1, scaledDone);
    }

    [Fact]
    public void A_routine_ends_when_its_component_is_disabled_and_does_not_come_back()
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        var routine = owner.StartRoutine(FrameSteps(100));
        t.Host.StepFrames(2);

        owner.Enabled = false;
        // Counted after disabling and before enabling again, so a step run by either the
        // re-enabling or the later frames would show.
        var stepsAtStop = steps.Count;
        owner.Enabled = true;
        t.Host.StepFrames(5);

        Assert.True(routine.IsDone);
        Assert.Equal(stepsAtStop, steps.Count);
    }

    private IEnumerator FrameSteps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            steps.Add($"step {i} at {t.Frame}");
            yield return null;
        }

        steps.Add("done");
    }

    /// <summary>
    /// Runs the callback on the resume after the wait, so the frame recorded there is the one in
    /// which the wait ended.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
