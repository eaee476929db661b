/*
 * Checks that an exception thrown by game code is logged as an error while the world carries on.
 * The constructor turns off rethrowing and sends the process-wide log to a memory sink. One test
 * then breaks an update, a delayed call, a tween callback and a button listener in the same run
 * and looks for each message among the errors.
 */
using System.Numerics;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Logging;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;

namespace TileDuel.Engine.Tests.Scene;

// Outside tests the world logs a failing piece of game code and plays on; the log is process-wide.
[Collection(EngineLogCollection.Name)]
public sealed class GameCodeFailureTests : IDisposable
{
    private readonly TestWorld t = new(540, 960);
    private readonly MemoryLogSink sink = new();

    public GameCodeFailureTests()
    {
        // Must be off before any game code runs; otherwise the first exception would reach the
        // test.
        t.World.ThrowOnComponentError = false;
        EngineLog.SetSinks(sink);
    }

    private World World => t.World;

    public void Dispose() => EngineLog.ClearSinks();

    [Fact]
    public void A_failing_Update_routine_tween_callback_or_button_listener_is_logged_and_the_game_plays_on()
    {
        var canvas = UiRig.Canvas(World);
        var clicks = new List<string>();
        var button = UiRig.Button(World, "Broken", canvas, Vector2.Zero, new Vector2(300, 150), clicks);
        button.AddListener(() => throw new InvalidOperationException("broken listener"));
        var broken = World.CreateObject("Broken").AddComponent<HookProbe>();
        broken.DuringUpdate = () => throw new InvalidOperationException("broken update");
        var healthy = World.CreateObject("Healthy").AddComponent<HookProbe>();
        healthy.DelayedCall(0.1f, () => throw new InvalidOperationException("broken delayed"));
        var mover = World.CreateObject("Mover");
        Tween.MoveTo(mover, Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("broken tween"));
        var later = 0;
        // A second tween on the same object, ending after the broken callback, shows that the
        // tweens go on running.
        Tween.MoveTo(mover, Vector3.One, 0.2f).OnComplete(() => later++);

        t.Host.TapUI("Broken");
        t.Host.RunFor(0.5f);

        Assert.Equal(t.Frame, healthy.UpdateCount);
        Assert.Equal(1, later);
        Assert.Equal(new[] { "Broken" }, clicks);
        var errors = sink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // A component that throws stays enabled, so its failure is logged once for every frame.
        Assert.Equal(t.Frame, errors.Count(e => e.Contains("broken update")));
        foreach (var what in new[] { "listener", "delayed", "tween" })
        {
            // These three run once each, so each must leave exactly one error.
            Assert.Single(errors, e => e.Contains("broken " + what));
        }
    }
}
