/*
 * Feeds keys, pad buttons, stick positions and pointer moves into a test world's InputState and
 * reads back the actions, the any-press flag and the last device. Raw input is set first and then
 * a frame is stepped, because the one-frame states are read per frame. Down gathers all actions of
 * the current frame, so the comparisons also catch an action that should not be there.
 */
using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Input;

/// <summary>Keys and pad buttons as the game reads them: actions, taken once, and the device used last.</summary>
public sealed class InputActionTests
{
    private readonly TestWorld t = new();

    private InputState Input => t.World.Input;

    [Theory]
    [InlineData(Key.Up, InputAction.Up)]
    [InlineData(Key.Down, InputAction.Down)]
    [InlineData(Key.Left, InputAction.Left)]
    [InlineData(Key.Right, InputAction.Right)]
    [InlineData(Key.Tab, InputAction.Next)]
    [InlineData(Key.Enter, InputAction.Confirm)]
    [InlineData(Key.Space, InputAction.Confirm)]
    [InlineData(Key.Escape, InputAction.Back)]
    [InlineData(Key.Alpha1, InputAction.Column1)]
    [InlineData(Key.Alpha8, InputAction.Column8)]
    [InlineData(Key.Z, InputAction.PowerUp1)]
    [InlineData(Key.V, InputAction.PowerUp4)]
    public void A_key_means_its_action_for_the_one_frame_it_goes_down(Key key, InputAction action)
    {
        Input.PressKey(key);
        t.Host.StepFrames(1);
        // Equality with a one-item list also rules out a second action from the same key.
        Assert.Equal([action], Down());
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        Input.ReleaseKey(key);
        t.Host.StepFrames(1);
        Assert.Empty(Down());
    }

    [Fact]
    public void Tab_with_shift_held_steps_back()
    {
        Input.PressKey(Key.Shift);
        t.Host.StepFrames(1);
        // Shift only modifies Tab and gives no action of its own.
        Assert.Empty(Down());

        Input.PressKey(Key.Tab);
        t.Host.StepFrames(1);
        Assert.Equal([InputAction.Previous], Down());

        // Both keys are let go and a frame is stepped, so that the next Tab is a fresh press
        // without shift.
        Input.ReleaseKey(Key.Tab);
        Input.ReleaseKey(Key.Shift);
        t.Host.StepFrames(1);
        Input.PressKey(Key.Tab);
        t.Host.StepFrames(1);
        Assert.Equal([InputAction.Next], Down());
    }

    [Theory]
    [InlineData(GamepadButton.A, InputAction.Confirm)]
    [InlineData(GamepadButton.B, InputAction.Back)]
    [InlineData(GamepadButton.Start, InputAction.Settings)]
    [InlineData(GamepadButton.DpadUp, InputAction.Up)]
    [InlineData(GamepadButton.DpadLeft, InputAction.Left)]
    [InlineData(GamepadButton.LeftTrigger, InputAction.PowerUp1)]
    [InlineData(GamepadButton.LeftShoulder, InputAction.PowerUp2)]
    [InlineData(GamepadButton.RightShoulder, InputAction.PowerUp3)]
    [InlineData(GamepadButton.RightTrigger, InputAction.PowerUp4)]
    public void A_pad_button_means_its_action_on_the_frame_it_goes_down_not_while_it_is_held(GamepadButton button, InputAction action)
    {
        Input.Gamepad.SetButton(button, true);
        t.Host.StepFrames(1);
        Assert.Equal([action], Down());
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        // Every button except those for Back and Settings must also count as a press; for these
        // two the line holds whatever the flag says.
        Assert.True(Input.AnyPressDown || action is InputAction.Back or InputAction.Settings);

        // The button is still held after three more frames, but its action must not repeat.
        t.Host.StepFrames(3);
        Assert.Empty(Down());
        Assert.True(Input.Gamepad.GetButton(button));

        // The release needs a frame of its own before the second press can count as going down
        // again.
        Input.Gamepad.SetButton(button, false);
        t.Host.StepFrames(1);
        Input.Gamepad.SetButton(button, true);
        t.Host.StepFrames(1);
        Assert.Equal([action], Down());
    }

    [Fact]
    public void The_stick_steps_once_per_lean_and_again_only_after_it_comes_back_towards_the_middle()
    {
        // The values bracket two thresholds. A lean of 0.3 gives no step and 0.8 does; falling
        // back to 0.4 is not enough, so the following 0.9 gives nothing, while 0.1 frees the stick
        // and the next 0.9 steps again. The last three rows change direction without a frame in
        // the middle, and each steps at once. Positive Y is Up.
        var frames = new (Vector2 Stick, InputAction? Step)[]
        {
            (new(0.3f, 0f), null),
            (new(0.8f, 0.1f), InputAction.Right),
            (new(1f, 0f), null),
            (new(0.4f, 0f), null),
            (new(0.9f, 0f), null),
            (new(0.1f, 0f), null),
            (new(0.9f, 0f), InputAction.Right),
            (new(0.2f, -0.9f), InputAction.Down),
            (new(0f, 0.7f), InputAction.Up),
            (new(-0.7f, 0.2f), InputAction.Left),
        };

        foreach (var (stick, step) in frames)
        {
            Input.Gamepad.SetLeftStick(stick);
            t.Host.StepFrames(1);
            Assert.Equal(step == null ? [] : [step.Value], Down());
        }
    }

    [Fact]
    public void A_reader_that_takes_an_action_leaves_none_for_the_next()
    {
        Input.PressKey(Key.Enter);
        t.Host.StepFrames(1);

        Assert.True(Input.TakeActionDown(InputAction.Confirm));
        // Still the same frame: taking the action hides it from a second taker and from a plain
        // GetActionDown, so one press cannot be handled twice.
        Assert.False(Input.TakeActionDown(InputAction.Confirm));
        Assert.False(Input.GetActionDown(InputAction.Confirm));
    }

    [Theory]
    [InlineData(Key.A, true)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Alpha5, true)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.F11, false)]
    [InlineData(Key.Shift, false)]
    public void Any_press_is_a_key_that_says_go_on(Key key, bool goesOn)
    {
        Input.PressKey(key);
        t.Host.StepFrames(1);
        // A key with no action in the table above, such as A, still counts, while Escape has an
        // action and does not.
        Assert.Equal(goesOn, Input.AnyPressDown);
    }

    [Fact]
    public void The_last_device_follows_keys_the_pad_and_the_mouse_but_not_a_pointer_at_rest()
    {
        Input.SetPointer(new Vector2(200, 300), false);
        t.Host.StepFrames(2);
        Assert.Equal(InputDevice.Mouse, Input.LastDevice);

        t.Host.PressKey(Key.Right);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        // The pointer keeps its position during these frames, and that must not win the device
        // back from the keyboard.
        t.Host.StepFrames(5);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        t.Host.PressButton(GamepadButton.A);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        // A nudge of a pixel or two is a desk being bumped, not the player taking the mouse.
        Input.SetPointer(new Vector2(201, 300), false);
        t.Host.StepFrames(1);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        // About 71 pixels from the last position, clearly more than a nudge.
        Input.SetPointer(new Vector2(260, 340), false);
        t.Host.StepFrames(1);
        Assert.Equal(InputDevice.Mouse, Input.LastDevice);

        t.Host.TiltStick(new Vector2(0f, 1f));
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        // The tap lands where the pointer already rests, so the press alone has to switch the
        // device.
        t.Host.Tap(new Vector2(260, 340));
        Assert.Equal(InputDevice.Mouse, Input.LastDevice);
    }

    /// <summary>
    /// Goes through the whole enum in value order, so a frame with several actions lists them in
    /// that order and not in the order of the presses.
    /// </summary>
    private List<InputAction> Down() => Enum.GetValues<InputAction>().Where(Input.GetActionDown).ToList();
}
