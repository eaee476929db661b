/*
 * Checks when a call scheduled with DelayedCall fires and which events end it unfired. The tests
 * attach a HookProbe component to an object in the TestWorld, schedule on it, then drive frames
 * through t.Host and compare frame numbers. A step is 1/60 s, so 0.5 s is about 30 frames and
 * ranges such as 29 to 31 allow one frame either way. xUnit builds a new instance of the class for
 * each case, so worlds and frame counts don't leak between cases.
 */
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Tests.Timing;

public sealed class DelayedCallTests
{
    private readonly TestWorld t = new();

    private World World => t.World;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2.25f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void A_delayed_call_fires_once_after_its_time_in_scaled_seconds(float seconds, float timeScale)
    {
        World.Time.TimeScale = timeScale;
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        long startFrame = -1;
        long firedFrame = -1;
        var calls = 0;
        // Scheduling happens inside Update, so the count starts from a frame the owner is really
        // updating in. The hook runs again on later frames, and the startFrame guard keeps it to a
        // single request.
        owner.DuringUpdate = () =>
        {
            if (startFrame < 0)
            {
                startFrame = t.Frame;
                owner.DelayedCall(seconds, () =>
                {
                    calls++;
                    firedFrame = t.Frame;
                });
            }
        };

        // The run is in unscaled seconds: 0.5 s at scale 2 needs only 0.25 s. The extra second
        // gives a wrongly repeated call time to show up in calls.
        t.Host.RunFor(seconds / timeScale + 1f);

        Assert.Equal(1, calls);
        // 1 s at scale 0.5 is 2 s of frames, so 120. With 0 seconds the range becomes -1 to 1,
        // which accepts the same frame or the next.
        var expectedFrames = seconds / timeScale / t.Host.Step;
        Assert.InRange(firedFrame - startFrame, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void A_delayed_call_stands_still_at_time_scale_zero_and_resumes_after()
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        long firedFrame = -1;
        owner.DelayedCall(0.5f, () => firedFrame = t.Frame);
        t.Host.StepFrames(15);

        World.Time.TimeScale = 0;
        t.Host.RunFor(10f);
        Assert.Equal(-1, firedFrame);

        World.Time.TimeScale = 1;
        var resumedAt = t.Frame;
        t.FrameWhen(() => firedFrame >= 0);

        // Frames spent at scale zero are left out: 15 before the pause and about 15 after it make
        // up the 30 frames of half a second.
        var framesAtScaleOne = 15 + (firedFrame - resumedAt);
        Assert.InRange(framesAtScaleOne, 29, 31);
    }

    [Theory]
    [InlineData("destroy its object")]
    [InlineData("destroy its parent")]
    [InlineData("deactivate its object")]
    [InlineData("deactivate its parent")]
    [InlineData("disable the component")]
    [InlineData("stop its routines")]
    [InlineData("reload the scene")]
    public void A_delayed_call_is_cancelled_with_its_owner(string cancel)
    {
        // The level is registered as a builder because the reload case needs to build it a second
        // time.
        World.Scenes.Register("Level", w =>
        {
            var parent = w.CreateObject("Parent");
            w.CreateObject("Owner", parent.Transform).AddComponent<HookProbe>();
        });
        World.Scenes.LoadImmediately("Level");
        var owner = World.Find("Owner")!.GetComponent<HookProbe>()!;
        var parent = World.Find("Parent")!;
        var fired = 0;
        var routine = owner.DelayedCall(0.5f, () => fired++);
        // Ten frames is about 0.17 s, so the call is still pending when the owner is cancelled.
        t.Host.StepFrames(10);

        switch (cancel)
        {
            case "destroy its object": World.Destroy(owner.Object); break;
            case "destroy its parent": World.Destroy(parent); break;
            case "deactivate its object": owner.Object.SetActive(false); break;
            case "deactivate its parent": parent.SetActive(false); break;
            case "disable the component": owner.Enabled = false; break;
            case "stop its routines": owner.StopAllRoutines(); break;
            case "reload the scene": World.Scenes.Load("Level"); break;
        }

        // The first run passes the due time with the owner off. Switching things back on and
        // running again shows the call was dropped, not paused. In the destroy cases these setters
        // reach destroyed objects and must not throw.
        t.Host.RunFor(1f);
        owner.Object.SetActive(true);
        parent.SetActive(true);
        owner.Enabled = true;
        t.Host.RunFor(1f);

        Assert.Equal(0, fired);
        Assert.True(routine.IsDone);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void Calls_are_independent_of_each_other_and_of_other_owners()
    {
        var a = World.CreateObject("A").AddComponent<HookProbe>();
        var b = World.CreateObject("B").AddComponent<HookProbe>();
        var c = World.CreateObject("C").AddComponent<HookProbe>();
        // Add throws on a repeated key, so a second firing can't quietly overwrite the first frame
        // number.
        var fired = new Dictionary<string, long>();
        var start = t.Frame;
        a.DelayedCall(0.5f, () => fired.Add("a half", t.Frame - start));
        a.DelayedCall(1f, () => fired.Add("a one", t.Frame - start));
        b.DelayedCall(1f, () => fired.Add("b one", t.Frame - start));
        c.DelayedCall(1f, () => fired.Add("c one", t.Frame - start));

        t.FrameWhen(() => fired.ContainsKey("a half"));
        Assert.Single(fired);
        // About 30 frames remain before the one-second calls are due, so b's call is pending when
        // its owner goes.
        World.Destroy(b.Object);
        t.Host.RunFor(2f);

        Assert.Equal(new[] { "a half", "a one", "c one" }, fired.Keys.Order());
        Assert.InRange(fired["a half"], 29, 31);
        Assert.InRange(fired["a one"], 59, 61);
        // Both were asked for in the same frame with the same delay, so they must match exactly,
        // with no tolerance.
        Assert.Equal(fired["a one"], fired["c one"]);
    }

    [Fact]
    public void Cancelling_one_call_leaves_the_other_calls_of_the_same_owner()
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        var fired = new List<string>();
        var first = owner.DelayedCall(0.5f, () => fired.Add("first"));
        owner.DelayedCall(0.5f, () => fired.Add("second"));

        owner.StopRoutine(first);
        t.Host.RunFor(1f);

        Assert.Equal(new[] { "second" }, fired);
    }

    [Fact]
    public void A_delayed_call_asked_of_an_inactive_owner_never_fires()
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        owner.Object.SetActive(false);
        var fired = false;

        // An inactive owner still hands back a routine, but one that has already ended, so
        // activating the owner before the run can't revive it.
        var routine = owner.DelayedCall(0.1f, () => fired = true);
        owner.Object.SetActive(true);
        t.Host.RunFor(1f);

        Assert.True(routine.IsDone);
        Assert.False(fired);
    }
}
