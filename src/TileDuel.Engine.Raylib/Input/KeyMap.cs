/*
 * Translates raylib key codes with one stateless switch; InputPump calls it for each press it
 * takes from raylib's queue and skips those that give None.
 */
using Raylib_cs;
using TileDuel.Engine.Input;

namespace TileDuel.Engine.Raylib.Input;

/// <summary>raylib's keys to the few the game listens for; every other key maps to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Ranges map by offset, so Key must keep letters, digits and function keys in unbroken runs in
    /// raylib's order: Kp7 - Kp0 is 7, giving Alpha0 + 7, as Seven does.
    /// </summary>
    public static Key ToEngine(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Alpha0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Alpha0 + (key - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => Key.Shift,
        _ => Key.None,
    };
}
