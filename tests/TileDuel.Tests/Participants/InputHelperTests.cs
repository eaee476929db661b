/*
 * Checks which touch events an `InputProbe` hears as a pointer is pressed, held, dragged and
 * released in a small world with one button on a canvas. `Press` and `Release` each set the
 * pointer and run one frame, while the tests move the fake clock by hand to control how long a
 * press lasts. xUnit builds the class anew for each case, so no clock or world is shared.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Engine.UI;

namespace TileDuel.Tests.Participants;

public class InputHelperTests
{
    /// <summary>
    /// Both points depend on the button placed in the constructor: `OnButton` must fall inside it
    /// and `OnDesk` outside.
    /// </summary>
    private static readonly Vector2 OnDesk = new(100, 100);
    private static readonly Vector2 OnButton = new(270, 900);

    private readonly FakeClock clock = new(new DateTime(2024, 5, 1, 12, 0, 0));
    private readonly World world;

    public InputHelperTests()
    {
        world = new World(new WorldServices { Store = new MemoryKeyValueStore(), Clock = clock }) { ThrowOnComponentError = true };
        var canvas = world.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.Stretch();
        var button = world.CreateUIObject("Button", canvas.Transform);
        button.AddComponent<Image>();
        button.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(200, 100));
    }

    /// <summary>
    /// The limit is inclusive: 100 ms still clicks and 101 ms does not. The frames' own 1/60 s is
    /// not added, or the 100 ms row would fail.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void A_short_press_is_a_click(int milliseconds, bool click)
    {
        var probe = Probe();

        Press(OnDesk);
        clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        Release(OnDesk);

        var expected = click ? new[] { "down", "up", "click" } : new[] { "down", "up" };
        Assert.Equal(expected, probe.Heard);
    }

    [Fact]
    public void A_held_finger_reports_a_move_every_frame()
    {
        var probe = Probe();

        Press(OnDesk);
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        // The long wait keeps the release from also counting as a click. The release frame reports
        // "up" without another "move".
        clock.Advance(TimeSpan.FromSeconds(1));
        Release(OnDesk);

        Assert.Equal(new[] { "down", "move", "move", "up" }, probe.Heard);
    }

    [Fact]
    public void A_press_on_the_interface_is_not_passed_on_while_it_stays_there()
    {
        var probe = Probe();

        Press(OnButton);
        world.Frame(1f / 60f);
        Release(OnButton);

        Assert.Empty(probe.Heard);
    }

    [Fact]
    public void A_press_from_the_interface_is_heard_once_it_leaves_it()
    {
        var probe = Probe();

        Press(OnButton);
        clock.Advance(TimeSpan.FromSeconds(1));
        // The pointer was not released in between, so this second `Press` is a drag off the
        // button. The probe hears "move" without a "down" before it.
        Press(OnDesk);
        Release(OnDesk);

        Assert.Equal(new[] { "move", "up" }, probe.Heard);
    }

    [Fact]
    public void A_press_followed_from_the_desk_is_followed_over_the_interface()
    {
        var probe = Probe();

        Press(OnDesk);
        clock.Advance(TimeSpan.FromSeconds(1));
        // The mirror case: a touch that began on the desk stays with the probe, so the button
        // beneath does not silence its "move" or "up".
        Press(OnButton);
        Release(OnButton);

        Assert.Equal(new[] { "down", "move", "up" }, probe.Heard);
    }

    [Fact]
    public void Two_owners_hear_the_same_touch()
    {
        var first = Probe();
        var second = Probe();

        Press(OnDesk);
        Release(OnDesk);

        Assert.Equal(new[] { "down", "up", "click" }, first.Heard);
        // Hearing the touch must not use it up for the other probe.
        Assert.Equal(first.Heard, second.Heard);
    }

    [Fact]
    public void The_timestamp_counts_milliseconds_of_the_worlds_clock()
    {
        // 1,714,564,800 s after 1970 is noon UTC on 1 May 2024, the time the fake clock starts at.
        Assert.Equal(1714564800000L, global::TileDuel.Participants.InputHelper.GetTimestamp(clock));
    }

    /// <summary>
    /// The probe is created inside `world.Build` and handed out through the captured variable, so
    /// the callback must have run before `Build` returns. Call this before the first press, or the
    /// probe misses it.
    /// </summary>
    private InputProbe Probe()
    {
        InputProbe probe = null!;
        world.Build(() => probe = world.CreateObject("Probe").AddComponent<InputProbe>());
        return probe;
    }

    /// <summary>
    /// Calling this again without `Release` moves a finger that is still down. The frame is needed
    /// for components to see the change.
    /// </summary>
    private void Press(Vector2 at)
    {
        world.Input.SetPointer(at, pressed: true);
        world.Frame(1f / 60f);
    }

    private void Release(Vector2 at)
    {
        world.Input.SetPointer(at, pressed: false);
        world.Frame(1f / 60f);
    }
}
