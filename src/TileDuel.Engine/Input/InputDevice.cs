namespace TileDuel.Engine.Input;

/// <summary>The kind of device the player used last: on-screen glyphs follow it.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
