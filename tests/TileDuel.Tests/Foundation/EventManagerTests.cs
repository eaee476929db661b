/*
 * Pins down the rules of the event bus: the order of calls, repeated and missing registrations,
 * changes made during a dispatch, nested and failing notifications, and how a message hands back
 * its payload. Handlers are mostly HandlerRecorder objects that write their names into one shared
 * list, so a test registers them, notifies, and compares that list with the expected order. A
 * recorder's During action runs inside the dispatch, which is how a test changes the bus midway.
 */
using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Tests.Foundation;

public sealed class EventManagerTests
{
    private const string Event = MessageSystemEvents.Game.TapToStart;
    /// <summary>
    /// The log the recorders share; its order is the order in which the bus called them.
    /// </summary>
    private readonly List<string> calls = [];
    /// <summary>
    /// Keeps one recorder per name, so that "-A" in a script addresses the same receiver as the
    /// "+A" before it.
    /// </summary>
    private readonly Dictionary<string, HandlerRecorder> handlers = new();

    /// <summary>
    /// The bus is process-wide, and xUnit builds a new instance of this class for each test case,
    /// so the reset here keeps registrations from leaking between cases.
    /// </summary>
    public EventManagerTests()
    {
        GameApp.ResetProcessState();
    }

    private static EventManager Bus => EventManager.Instance;

    [Fact]
    public void Notifying_a_name_nobody_registered_does_nothing()
    {
        var ex = Record.Exception(() => Bus.Notify(Event));

        Assert.Null(ex);
        // Notifying must not create an entry for the name either.
        Assert.False(EventManager.eventListeners.ContainsKey(Event));
    }

    // "+A" registers A, "-A" unregisters A, "!" notifies and records who was called, in order.
    [Theory]
    [InlineData("+A !", "A")]
    [InlineData("+A +A !", "A")]
    [InlineData("+A +B +A !", "B A")]
    [InlineData("+A +B !", "A B")]
    [InlineData("+A -A !", "")]
    [InlineData("-A !", "")]
    [InlineData("+A +B -B !", "A")]
    [InlineData("+A -B !", "A")]
    [InlineData("+A -A -A +A !", "A")]
    [InlineData("+A +B -A +A ! -B !", "B A A")]
    public void Registrations_follow_the_bus_rules(string script, string expected)
    {
        // Traced for "+A +B +A !": the second +A leaves a single A but moves it behind B, so the
        // notification logs "B A".
        foreach (var step in script.Split(' '))
        {
            switch (step[0])
            {
                case '+':
                    Bus.Register(Event, Recorder(step[1..]).Handler);
                    break;
                case '-':
                    // Handler returns a new delegate on each read, so removal depends on delegates
                    // being equal by target and method, not by reference.
                    Bus.Unregister(Event, Recorder(step[1..]).Handler);
                    break;
                default:
                    Bus.Notify(Event);
                    break;
            }
        }

        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Fact]
    public void The_same_method_on_two_receivers_is_two_handlers()
    {
        var first = Recorder("A");
        // Built directly, because Recorder("A") would hand back the first receiver.
        var second = new HandlerRecorder("A", calls);

        Bus.Register(Event, first.Handler);
        Bus.Register(Event, second.Handler);
        Bus.Unregister(Event, first.Handler);
        Bus.Notify(Event);

        Assert.Equal(["A"], calls);
        // Both receivers log "A", so the log cannot tell which one is left; the delegate's target
        // can.
        Assert.Same(second, Assert.Single(EventManager.eventListeners[Event]).Target);
    }

    [Fact]
    public void Unregistering_the_last_handler_leaves_an_empty_entry()
    {
        Bus.Register(Event, Recorder("A").Handler);
        Bus.Unregister(Event, Recorder("A").Handler);

        // The indexer would throw if the key had been removed, so this also proves that the entry
        // is still there.
        Assert.Empty(EventManager.eventListeners[Event]);
        Bus.Notify(Event);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_handler_unregistered_during_a_dispatch_is_still_called_in_it_but_not_after()
    {
        var a = Recorder("A");
        var b = Recorder("B");
        // A runs first and takes B off while the first dispatch is under way. That dispatch logs A
        // and B, the second only A, where the repeated removal does nothing.
        a.During = () => Bus.Unregister(Event, b.Handler);
        Bus.Register(Event, a.Handler);
        Bus.Register(Event, b.Handler);

        Bus.Notify(Event);
        Bus.Notify(Event);

        Assert.Equal(["A", "B", "A"], calls);
    }

    [Fact]
    public void A_handler_registered_during_a_dispatch_is_first_called_by_the_next_one()
    {
        var a = Recorder("A");
        // Runs in both dispatches. The first logs A alone and the second A and C; registering C
        // again in the second does not add another call.
        a.During = () => Bus.Register(Event, Recorder("C").Handler);
        Bus.Register(Event, a.Handler);

        Bus.Notify(Event);
        Bus.Notify(Event);

        Assert.Equal(["A", "A", "C"], calls);
    }

    [Fact]
    public void A_nested_notification_completes_before_the_outer_dispatch_goes_on()
    {
        const string inner = MessageSystemEvents.Game.ReloadGameScene;
        var a = Recorder("A");
        // Fires from inside A's handler, so Inner lands between A and B instead of being queued
        // until B is done.
        a.During = () => Bus.Notify(inner);
        Bus.Register(Event, a.Handler);
        Bus.Register(Event, Recorder("B").Handler);
        Bus.Register(inner, Recorder("Inner").Handler);

        Bus.Notify(Event);

        Assert.Equal(["A", "Inner", "B"], calls);
    }

    [Fact]
    public void A_failing_handler_ends_the_dispatch_and_its_failure_reaches_the_caller()
    {
        var failing = Recorder("Fail");
        failing.During = () => throw new InvalidOperationException("broken handler");
        Bus.Register(Event, Recorder("A").Handler);
        Bus.Register(Event, failing.Handler);
        Bus.Register(Event, Recorder("B").Handler);

        var ex = Assert.Throws<InvalidOperationException>(() => Bus.Notify(Event));

        Assert.Equal("broken handler", ex.Message);
        // The recorder logs its name before it runs During, so Fail appears although it throws. B
        // comes later in the order and is not reached.
        Assert.Equal(["A", "Fail"], calls);
    }

    [Fact]
    public void Handlers_receive_the_message_they_were_notified_with()
    {
        EventMessage? received = null;
        var sent = new EventMessage(GameStatus.Win);
        Bus.Register(MessageSystemEvents.Game.ChangeGameStatus, msg => received = msg);

        Bus.Notify(MessageSystemEvents.Game.ChangeGameStatus, sent);

        Assert.Same(sent, received);
    }

    [Fact]
    public void An_absent_payload_reads_as_the_type_default()
    {
        // A message built without an argument and one built with null must behave alike. The
        // GameStatus check also requires Playing to be the enum's zero value.
        foreach (var msg in new[] { new EventMessage(), new EventMessage(null) })
        {
            Assert.Equal(GameStatus.Playing, msg.GetParam<GameStatus>());
            Assert.Equal(0f, msg.GetParam<float>());
            Assert.Equal(0, msg.GetParam<int>());
            Assert.Null(msg.GetParam<SceneObject>());
            Assert.Null(msg.GetParam<string>());
        }
    }

    [Fact]
    public void A_payload_reads_back_as_its_own_type_and_fails_as_another()
    {
        Assert.Equal(GameStatus.Fail, new EventMessage(GameStatus.Fail).GetParam<GameStatus>());
        Assert.Equal(2.5f, new EventMessage(2.5f).GetParam<float>());
        Assert.Equal(BufferType.Robot, new EventMessage(BufferType.Robot).GetParam<BufferType>());
        Assert.Equal("Popup", new EventMessage("Popup").GetParam<string>());
        // A payload of the wrong type throws, whereas an absent one reads as null, so a mismatch
        // is not mistaken for an empty message.
        Assert.Throws<InvalidCastException>(() => new EventMessage("Popup").GetParam<SceneObject>());
    }

    private HandlerRecorder Recorder(string name)
    {
        if (!handlers.TryGetValue(name, out var recorder))
        {
            recorder = new HandlerRecorder(name, calls);
            handlers[name] = recorder;
        }

        return recorder;
    }
}
