using System.Numerics;

namespace TileDuel.Engine.Input;

/// <summary>
/// What the player does this frame. Hosts report the raw pointer, keys and pad; the first touch
/// is made from the mouse: Began on press, Moved when it moved since the last frame,
/// Stationary when held still, Ended on release. Keys and pad buttons also become
/// <see cref="InputAction"/>s, which a reader may take so that no other reader acts on them too.
/// </summary>
public sealed class InputState
{
    /// <summary>Pixels the pointer must travel in one frame to count as the player reaching for the mouse.</summary>
    public const float PointerMoveThreshold = 3f;

    private readonly bool[] actionsDown = new bool[(int)InputAction.Column8 + 1];
    private bool anyPressDown;
    private bool backOrSettingsDown;
    private bool pointerReported;
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly List<Key> pendingKeys = new();
    private readonly List<Key> releasedAfterFrame = new();
    private Vector2 rawPointer;
    private bool rawPressed;
    private bool wasPressed;
    private Vector2 lastPointer;
    private bool hasTouch;
    private Touch touch;
    private float pendingScroll;

    public Vector2 MousePosition { get; private set; }

    /// <summary>The button is held this frame.</summary>
    public bool MouseButton { get; private set; }

    public bool MouseButtonDown { get; private set; }

    public bool MouseButtonUp { get; private set; }

    /// <summary>
    /// The player has pressed the pointer at least once since the host started. Before that, where
    /// the pointer rests says nothing: a window that just opened is told of a cursor nobody moved.
    /// </summary>
    public bool PointerTouched { get; private set; }

    /// <summary>The mouse is over the window; hosts without a desktop pointer leave it so.</summary>
    public bool PointerOverWindow { get; set; } = true;

    /// <summary>The game draws a pointer of its own where the mouse is: hosts hide the desktop's cursor over the window.</summary>
    public bool DrawsOwnPointer { get; set; }

    /// <summary>Wheel notches turned this frame; positive turns away from the player (the page moves down).</summary>
    public float ScrollDelta { get; private set; }

    public int TouchCount => hasTouch ? 1 : 0;

    /// <summary>The first pad; the host reports its state every frame.</summary>
    public Gamepad Gamepad { get; } = new();

    /// <summary>The device the player used last: a key, a pad button or stick, or the mouse (pressed, turned or moved).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>
    /// A key or pad button went down this frame that says "go on": function keys and modifiers
    /// belong to the window, and Escape and the pad's back and settings buttons keep their own meaning.
    /// </summary>
    public bool AnyPressDown => anyPressDown && !backOrSettingsDown;

    /// <summary>Whether <paramref name="action"/> happened this frame and no reader has taken it yet.</summary>
    public bool GetActionDown(InputAction action) => actionsDown[(int)action];

    /// <summary>Takes <paramref name="action"/> if it happened this frame: true once, false for every later reader.</summary>
    public bool TakeActionDown(InputAction action)
    {
        if (!actionsDown[(int)action])
        {
            return false;
        }

        actionsDown[(int)action] = false;
        return true;
    }

    public Touch GetTouch(int index)
    {
        if (index != 0 || !hasTouch)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch this frame.");
        }

        return touch;
    }

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    public bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>Host: where the pointer is (pixels from the lower left) and whether its button is held.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        rawPointer = position;
        rawPressed = pressed;
    }

    /// <summary>Host: the wheel turned by <paramref name="notches"/> since the last frame.</summary>
    public void Scroll(float notches) => pendingScroll += notches;

    /// <summary>Host: a key went down since the last frame.</summary>
    public void PressKey(Key key) => pendingKeys.Add(key);

    /// <summary>Host: a key is no longer held.</summary>
    public void ReleaseKey(Key key)
    {
        // A key pressed and released between two frames still goes down for one frame.
        if (pendingKeys.Contains(key))
        {
            releasedAfterFrame.Add(key);
        }
        else
        {
            keysHeld.Remove(key);
        }
    }

    internal void BeginFrame(long frame)
    {
        keysDown.Clear();
        foreach (var key in pendingKeys)
        {
            keysDown.Add(key);
            keysHeld.Add(key);
        }

        pendingKeys.Clear();
        ScrollDelta = pendingScroll;
        pendingScroll = 0f;
        Gamepad.BeginFrame();
        ReadActions();

        var delta = rawPointer - lastPointer;
        if (rawPressed || ScrollDelta != 0f || (pointerReported && PointerOverWindow && delta.Length() >= PointerMoveThreshold))
        {
            LastDevice = InputDevice.Mouse;
        }

        pointerReported = true;
        PointerTouched |= rawPressed;
        MousePosition = rawPointer;
        MouseButton = rawPressed;
        MouseButtonDown = rawPressed && !wasPressed;
        MouseButtonUp = !rawPressed && wasPressed;

        if (MouseButtonDown)
        {
            hasTouch = true;
            touch = new Touch(0, rawPointer, Vector2.Zero, TouchPhase.Began);
        }
        else if (rawPressed)
        {
            hasTouch = true;
            var moved = delta.LengthSquared() > 0f;
            touch = new Touch(0, rawPointer, delta, moved ? TouchPhase.Moved : TouchPhase.Stationary);
        }
        else if (MouseButtonUp)
        {
            hasTouch = true;
            touch = new Touch(0, rawPointer, delta, TouchPhase.Ended);
        }
        else
        {
            hasTouch = false;
        }

        wasPressed = rawPressed;
        lastPointer = rawPointer;
    }

    private void ReadActions()
    {
        Array.Clear(actionsDown);
        anyPressDown = false;
        var shift = keysHeld.Contains(Key.Shift);
        foreach (var key in keysDown)
        {
            if (key is >= Key.F1 and <= Key.F12 or Key.Shift)
            {
                continue;
            }

            anyPressDown = true;
            LastDevice = InputDevice.Keyboard;
            if (ActionBindings.OfKey(key, shift) is { } action)
            {
                actionsDown[(int)action] = true;
            }
        }

        for (var button = GamepadButton.A; button <= GamepadButton.DpadRight; button++)
        {
            if (Gamepad.GetButtonDown(button) && ActionBindings.OfButton(button) is { } action)
            {
                actionsDown[(int)action] = true;
            }
        }

        if (Gamepad.StickStep is { } step)
        {
            actionsDown[(int)step] = true;
        }

        if (Gamepad.AnyButtonDown || Gamepad.StickStep != null)
        {
            anyPressDown |= Gamepad.AnyButtonDown;
            LastDevice = InputDevice.Gamepad;
        }

        // Kept apart from the actions, which a reader may take before another asks.
        backOrSettingsDown = actionsDown[(int)InputAction.Back] || actionsDown[(int)InputAction.Settings];
    }

    internal void EndFrame()
    {
        for (var i = 0; i < releasedAfterFrame.Count; i++)
        {
            keysHeld.Remove(releasedAfterFrame[i]);
        }

        releasedAfterFrame.Clear();
    }
}
