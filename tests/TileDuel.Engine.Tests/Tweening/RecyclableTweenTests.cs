/*
 * Plays a tween marked with SetRecyclable to its end, then checks that the next MoveTo returns the
 * same instance with none of its earlier settings. The contrasting test leaves the mark off and
 * expects a new instance, so a caller may go on reading a finished tween it has kept.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Tweening;

namespace TileDuel.Engine.Tests.Tweening;

/// <summary>A recyclable tween plays as any other; once it has ended, the next tween made from it starts clean.</summary>
public sealed class RecyclableTweenTests
{
    private readonly TestWorld t = new();

    private World World => t.World;

    [Fact]
    public void A_recycled_tween_keeps_nothing_of_the_one_before()
    {
        var first = World.CreateObject("First");
        var second = World.CreateObject("Second");
        var done = 0;
        // Ease, delay, space and callback are set here so that anything left over would show in
        // the next tween.
        var old = Tween.MoveTo(first, new Vector3(4, 0, 0), 0.25f)
            .SetEase(Ease.OutBounce).SetDelay(0.1f).SetSpace(Space.Local).OnComplete(() => done++).SetRecyclable();
        // Delay plus duration is 0.35 s, so the tween has ended before the next one is made.
        t.Host.RunFor(0.5f);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(4, 0, 0), first.Transform.Position);

        var reused = Tween.MoveTo(second, new Vector3(2, 0, 0), 0.5f);
        t.Host.StepFrames(15);

        Assert.Same(old, reused);
        Assert.Equal(Ease.Linear, reused.Ease);
        Assert.Equal(Space.World, reused.Space);
        // Fifteen frames are half of 0.5 s, so x is 1. A leftover delay or bounce would move it.
        Geometry.Near(new Vector3(1, 0, 0), second.Transform.Position, 1e-3f);
        t.Host.StepFrames(30);
        Assert.Equal(new Vector3(2, 0, 0), second.Transform.Position);
        // Still 1: the old completion callback must not run for the new tween.
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(4, 0, 0), first.Transform.Position);
    }

    [Fact]
    public void A_tween_not_marked_recyclable_is_never_reused()
    {
        var obj = World.CreateObject("Tile");
        var kept = Tween.MoveTo(obj, Vector3.One, 0.1f);
        t.Host.RunFor(0.5f);

        var next = Tween.MoveTo(obj, Vector3.Zero, 0.1f);

        Assert.NotSame(kept, next);
        Assert.True(kept.IsDone);
        Assert.False(next.IsDone);
    }
}
