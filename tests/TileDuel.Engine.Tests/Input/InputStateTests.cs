/*
 * Drives InputState with raw pointer and key changes and checks what each frame then reports. A
 * change is set between frames and becomes visible with the next StepFrames, so most tests set,
 * step once and assert. Tests with a HookProbe read the input from inside a component's Update
 * instead, which shows what game code sees and on which frame. Together they fix how long the
 * down, held and up states last and how the mouse is turned into touch 0.
 */
using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly TestWorld t = new();

    private InputState Input => t.World.Input;

    [Fact]
    public void The_mouse_makes_the_first_touch_with_its_phases_and_pixel_position_from_the_lower_left()
    {
        // One row per frame; a null phase means no touch. Delta is the position less that of the
        // frame before: (130, 190) - (100, 200) = (30, -10). On the release row the button is
        // already up, yet the touch is reported once more as Ended and is gone in the next frame.
        var frames = new (Vector2 Pointer, bool Pressed, TouchPhase? Phase, Vector2 Delta)[]
        {
            (new(100, 200), false, null, Vector2.Zero),
            (new(100, 200), true, TouchPhase.Began, Vector2.Zero),
            (new(100, 200), true, TouchPhase.Stationary, Vector2.Zero),
            (new(130, 190), true, TouchPhase.Moved, new(30, -10)),
            (new(130, 190), true, TouchPhase.Stationary, Vector2.Zero),
            (new(135, 195), true, TouchPhase.Moved, new(5, 5)),
            (new(135, 195), false, TouchPhase.Ended, Vector2.Zero),
            (new(135, 195), false, null, Vector2.Zero),
        };

        foreach (var (pointer, pressed, phase, delta) in frames)
        {
            Input.SetPointer(pointer, pressed);
            t.Host.StepFrames(1);

            Assert.Equal(pointer, Input.MousePosition);
            Assert.Equal(pressed, Input.MouseButton);
            Assert.Equal(phase == null ? 0 : 1, Input.TouchCount);
            if (phase != null)
            {
                var touch = Input.GetTouch(0);
                Assert.Equal((0, pointer, phase.Value, delta), (touch.FingerId, touch.Position, touch.Phase, touch.DeltaPosition));
            }
        }
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void The_pointer_counts_as_touched_once_the_player_presses_it(bool moves, bool presses, bool seen)
    {
        var world = new TestWorld();
        var input = world.World.Input;
        // Placing the pointer and letting it rest for three frames must not count as a touch.
        input.SetPointer(new Vector2(540, 960), false);
        world.Host.StepFrames(3);
        Assert.False(input.PointerTouched);

        // The second case moves from 540 to 500 without pressing and must stay untouched; only the
        // third presses.
        input.SetPointer(new Vector2(moves ? 500 : 540, 960), presses);
        world.Host.StepFrames(1);
        input.SetPointer(new Vector2(moves ? 500 : 540, 960), false);
        world.Host.StepFrames(1);

        // Read after the button was released, so the third case also shows that the flag outlasts
        // the press.
        Assert.Equal(seen, input.PointerTouched);
    }

    [Fact]
    public void Button_down_and_up_last_one_frame_each()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        foreach (var pressed in new[] { true, true, false, false })
        {
            Input.SetPointer(new Vector2(10, 10), pressed);
            t.Host.StepFrames(1);
            seen.Add((Input.MouseButtonDown, Input.MouseButton, Input.MouseButtonUp));
        }

        // Press, hold, release, rest: down comes with held in the first frame, but up comes only
        // once held is false.
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_is_an_error()
    {
        // With no touch even index 0 is out of range; with one touch, index 1 is the first that
        // throws.
        t.Host.StepFrames(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));

        Input.SetPointer(Vector2.One, true);
        t.Host.StepFrames(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void Components_see_the_touch_phases_in_their_Update()
    {
        var probe = t.World.CreateObject("Reader").AddComponent<HookProbe>();
        var phases = new List<TouchPhase>();
        probe.DuringUpdate = () =>
        {
            if (Input.TouchCount > 0)
            {
                phases.Add(Input.GetTouch(0).Phase);
            }
        };

        // Tap steps the frames itself. The two phases without a Stationary between them show that
        // the press lasts one frame.
        t.Host.Tap(new Vector2(50, 60));

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void A_key_that_went_down_is_down_only_that_frame_and_held_until_released()
    {
        Input.PressKey(Key.Space);
        t.Host.StepFrames(1);
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        // Another key must not be affected by the one that went down.
        Assert.False(Input.GetKeyDown(Key.Enter));

        t.Host.StepFrames(1);
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));

        Input.ReleaseKey(Key.Space);
        t.Host.StepFrames(1);
        Assert.False(Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_down_for_one_frame_and_not_left_held()
    {
        // Both changes arrive before any frame is stepped. The press has to be remembered until
        // the next frame, or a quick tap at a low frame rate would be lost.
        Input.PressKey(Key.Escape);
        Input.ReleaseKey(Key.Escape);
        t.Host.StepFrames(1);
        Assert.True(Input.GetKeyDown(Key.Escape));

        t.Host.StepFrames(1);
        Assert.False(Input.GetKeyDown(Key.Escape));
        // The early release counts too; without it the key would stay held with nothing left to
        // let it go.
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void The_host_presses_a_key_for_exactly_one_frame()
    {
        var probe = t.World.CreateObject("Reader").AddComponent<HookProbe>();
        var downFrames = new List<long>();
        probe.DuringUpdate = () =>
        {
            if (Input.GetKeyDown(Key.P))
            {
                downFrames.Add(t.Frame);
            }
        };

        t.Host.PressKey(Key.P);
        t.Host.StepFrames(3);

        // The press is seen in frame 1 alone, though three more frames are stepped after it.
        Assert.Equal(new[] { 1L }, downFrames);
        Assert.False(Input.GetKey(Key.P));
    }
}
