namespace TileDuel.Engine.Input;

/// <summary>
/// Which key and which pad button means which action. Keys: the arrows move, Tab and Shift+Tab
/// step through the controls, Enter and Space press, Escape goes back, 1–8 push into a column,
/// Z X C V are the power-ups. Pad: the d-pad moves, A presses, B goes back, Start opens the
/// settings, and the triggers and shoulders, left to right, are the power-ups.
/// </summary>
public static class ActionBindings
{
    /// <summary>The four power-up keys, in slot order; the game draws them as key caps.</summary>
    public static readonly IReadOnlyList<Key> PowerUpKeys = [Key.Z, Key.X, Key.C, Key.V];

    /// <summary>The four power-up buttons, in slot order.</summary>
    public static readonly IReadOnlyList<GamepadButton> PowerUpButtons =
        [GamepadButton.LeftTrigger, GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.RightTrigger];

    public static InputAction? OfKey(Key key, bool shift) => key switch
    {
        Key.Up => InputAction.Up,
        Key.Down => InputAction.Down,
        Key.Left => InputAction.Left,
        Key.Right => InputAction.Right,
        Key.Tab => shift ? InputAction.Previous : InputAction.Next,
        Key.Enter or Key.Space => InputAction.Confirm,
        Key.Escape => InputAction.Back,
        >= Key.Alpha1 and <= Key.Alpha8 => InputAction.Column1 + (key - Key.Alpha1),
        Key.Z => InputAction.PowerUp1,
        Key.X => InputAction.PowerUp2,
        Key.C => InputAction.PowerUp3,
        Key.V => InputAction.PowerUp4,
        _ => null,
    };

    public static InputAction? OfButton(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => InputAction.Up,
        GamepadButton.DpadDown => InputAction.Down,
        GamepadButton.DpadLeft => InputAction.Left,
        GamepadButton.DpadRight => InputAction.Right,
        GamepadButton.A => InputAction.Confirm,
        GamepadButton.B => InputAction.Back,
        GamepadButton.Start => InputAction.Settings,
        GamepadButton.LeftTrigger => InputAction.PowerUp1,
        GamepadButton.LeftShoulder => InputAction.PowerUp2,
        GamepadButton.RightShoulder => InputAction.PowerUp3,
        GamepadButton.RightTrigger => InputAction.PowerUp4,
        _ => null,
    };

    /// <summary>The key that stands for <paramref name="action"/> on screen, if any.</summary>
    public static Key? KeyOf(InputAction action) => action switch
    {
        >= InputAction.PowerUp1 and <= InputAction.PowerUp4 => PowerUpKeys[action - InputAction.PowerUp1],
        InputAction.Confirm => Key.Enter,
        InputAction.Back or InputAction.Settings => Key.Escape,
        >= InputAction.Column1 and <= InputAction.Column8 => Key.Alpha1 + (action - InputAction.Column1),
        _ => null,
    };

    /// <summary>The pad button that stands for <paramref name="action"/> on screen, if any.</summary>
    public static GamepadButton? ButtonOf(InputAction action) => action switch
    {
        >= InputAction.PowerUp1 and <= InputAction.PowerUp4 => PowerUpButtons[action - InputAction.PowerUp1],
        InputAction.Confirm => GamepadButton.A,
        InputAction.Back => GamepadButton.B,
        InputAction.Settings => GamepadButton.Start,
        _ => null,
    };
}
