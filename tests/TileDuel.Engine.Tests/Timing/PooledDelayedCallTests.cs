/*
 * Compares PooledDelayedCall with DelayedCall on the same owner, then cancels a pooled call
 * through its owner and schedules more. The callbacks append to a list, so the order of firing is
 * checked as well as the fact of it.
 */
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Tests.Timing;

/// <summary>A pooled delayed call keeps the frame and order of a plain one, dies with its owner, and its record serves the next call.</summary>
public sealed class PooledDelayedCallTests
{
    private readonly TestWorld t = new();

    private World World => t.World;

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    [InlineData(2.25f)]
    public void Pooled_and_plain_calls_fire_in_the_same_frames_and_order(float seconds)
    {
        var owner = World.CreateObject("Owner").AddComponent<HookProbe>();
        var fired = new List<(string Name, long Frame)>();
        owner.DelayedCall(seconds, () => fired.Add(("plain before", t.Frame)));
        owner.PooledDelayedCall(seconds, () => fired.Add(("pooled", t.Frame)));
        owner.DelayedCall(seconds, () => fired.Add(("plain after", t.Frame)));

        // A delay of -1 counts as 0 here, so the run still lasts half a second.
        t.Host.RunFor(MathF.Max(seconds, 0f) + 0.5f);

        Assert.Equal(["plain before", "pooled", "plain after"], fired.Select(f => f.Name));
        // One distinct frame means the three calls fired together, even for zero and negative
        // delays.
        Assert.Single(fired.Select(f => f.Frame).Distinct());
    }

    [Fact]
    public void A_pooled_call_ends_with_its_owners_activity_and_its_record_serves_the_next_call()
    {
        var obj = World.CreateObject("Owner");
        var owner = obj.AddComponent<HookProbe>();
        var calls = new List<string>();
        owner.PooledDelayedCall(0.5f, () => calls.Add("cancelled"));
        t.Host.StepFrames(5);
        obj.SetActive(false);
        // Sixty frames go well past the 0.5 s due time while the owner is inactive.
        t.Host.StepFrames(60);
        obj.SetActive(true);
        // Two calls are now pending together with different delays, so neither may take over the
        // other's callback or time, nor bring back the cancelled one.
        owner.PooledDelayedCall(0.25f, () => calls.Add("second"));
        owner.PooledDelayedCall(0.5f, () => calls.Add("third"));

        t.Host.RunFor(1f);

        Assert.Equal(["second", "third"], calls);
        Assert.Equal(0, World.Routines.Count);
    }
}
