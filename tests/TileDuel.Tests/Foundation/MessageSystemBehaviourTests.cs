/*
 * Tests how listening components tie their bus registrations to their own lifetime. The
 * constructor loads the real game scene with a ProbeListener added, and the tests then destroy,
 * reload or clone that probe. They compare three views of the result: the probe's own events
 * record, the handlers held by EventManager, and the static Heard list of probes that were called.
 */
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Scenes;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Foundation;

public sealed class MessageSystemBehaviourTests : IDisposable
{
    private readonly GameTestHost game;

    public MessageSystemBehaviourTests()
    {
        // Heard is static and outlives a test, so entries from an earlier one must go before the
        // probe can be notified.
        ProbeListener.Heard.Clear();
        // The scene is registered again under its own name before the first frame, because the
        // bootstrap hands over to the game scene on that frame.
        game = new GameTestHost();
        // The game scene with one more listening component beside the controller.
        game.World.Scenes.Register(GameScene.Name, world =>
        {
            GameScene.Build(world);
            world.CreateObject("Probe").AddComponent<ProbeListener>();
        });
        game.RunUntilGameLoaded();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_component_records_its_registrations_and_takes_them_off_when_destroyed()
    {
        var probe = Probe();
        Assert.Equal(
            [MessageSystemEvents.Game.TapToStart, MessageSystemEvents.Game.OnSelectSkin],
            probe.events.Keys);

        // No frame is stepped between destroying and notifying, so the handlers must come off at
        // once.
        game.World.Destroy(probe.Object);

        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
        Assert.Empty(ProbeListener.Heard);
        // The match controller listens to both as well; none of the probe's handlers is left.
        Assert.DoesNotContain(EventManager.eventListeners[MessageSystemEvents.Game.TapToStart], h => h.Target is ProbeListener);
        Assert.DoesNotContain(EventManager.eventListeners[MessageSystemEvents.Game.OnSelectSkin], h => h.Target is ProbeListener);
    }

    [Fact]
    public void UnregisterEvent_takes_one_event_off_and_drops_it_from_the_record()
    {
        var probe = Probe();

        // The method group makes a new delegate, so it has to match the registered one by target
        // and method.
        probe.UnregisterEvent(MessageSystemEvents.Game.TapToStart, probe.OnTapToStart);
        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnSelectSkin);

        // Two events are notified but one entry is expected, the one from OnSelectSkin.
        Assert.Equal([probe], ProbeListener.Heard);
        Assert.Equal([MessageSystemEvents.Game.OnSelectSkin], probe.events.Keys);
    }

    [Fact]
    public void After_reloads_from_a_handler_each_event_reaches_exactly_one_handler_per_live_component()
    {
        for (var load = 2; load <= 4; load++)
        {
            // The controller's own handler asks for the reload; the swap happens at the end of the frame.
            game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);

            var probe = Probe();
            var controller = Assert.Single(game.World.FindAll<GameController>());
            Assert.Same(controller, Assert.Single(EventManager.eventListeners[MessageSystemEvents.Game.ReloadGameScene]).Target);
            // The controller and the probe both listen to this event, so the filter checks that
            // each kind has one handler, owned by the live instance.
            Assert.Same(controller, Assert.Single(EventManager.eventListeners[MessageSystemEvents.Game.TapToStart], h => h.Target is GameController).Target);
            Assert.Same(probe, Assert.Single(EventManager.eventListeners[MessageSystemEvents.Game.TapToStart], h => h.Target is ProbeListener).Target);
            Assert.Same(probe, Assert.Single(EventManager.eventListeners[MessageSystemEvents.Game.OnSelectSkin], h => h.Target is ProbeListener).Target);

            ProbeListener.Heard.Clear();
            EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
            Assert.Equal([probe], ProbeListener.Heard);
            // The bootstrap counts as a load too: the game scene's second load brings the count to
            // 3.
            Assert.Equal(load + 1, game.World.Scenes.LoadCount);
        }
    }

    [Fact]
    public void An_event_notified_after_a_reload_was_asked_for_reaches_the_components_still_live()
    {
        var before = Probe();
        EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);

        // Same frame: the old scene is still the live one.
        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
        // One frame is enough to carry out the swap asked for above, so the next notification
        // reaches the new probe.
        game.Host.StepFrames(1);
        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);

        Assert.Equal([before, Probe()], ProbeListener.Heard);
        Assert.NotSame(before, Probe());
        Assert.True(before.IsDestroyed);
    }

    [Fact]
    public void A_cloned_listener_registers_its_own_handlers_and_keeps_its_own_record()
    {
        var original = Probe();

        var copy = game.World.Clone(original.Object).GetComponent<ProbeListener>()!;
        // With the original gone, the copy is heard only if it registered handlers of its own.
        game.World.Destroy(original.Object);
        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);

        Assert.NotSame(original.events, copy.events);
        Assert.Equal([copy], ProbeListener.Heard);
    }

    /// <summary>
    /// Fails unless exactly one probe is live, so the clone test fetches the copy from the cloned
    /// object instead.
    /// </summary>
    private ProbeListener Probe() => Assert.Single(game.World.FindAll<ProbeListener>());
}
