using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Input;

namespace TileDuel.Engine.Raylib.Input;

/// <summary>Feeds the window's mouse, keys and first pad into the engine's input once per frame.</summary>
internal sealed class InputPump
{
    private readonly List<(KeyboardKey Raw, Key Key)> held = new();

    public void Poll(InputState input, int screenHeight)
    {
        // raylib counts y down from the top; the engine counts pixels up from the lower left.
        var mouse = RL.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, screenHeight - mouse.Y), RL.IsMouseButtonDown(MouseButton.Left));
        input.PointerOverWindow = RL.IsCursorOnScreen();
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
        }

        GamepadPump.Poll(input.Gamepad);
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (!RL.IsKeyDown(held[i].Raw))
            {
                input.ReleaseKey(held[i].Key);
                held.RemoveAt(i);
            }
        }

        for (var raw = RL.GetKeyPressed(); raw != 0; raw = RL.GetKeyPressed())
        {
            var rawKey = (KeyboardKey)raw;
            var key = KeyMap.ToEngine(rawKey);

            // Alt+Enter switches full screen: the window's, not a press of the focused control.
            if (key == Key.None || (key == Key.Enter && AltHeld()))
            {
                continue;
            }

            input.PressKey(key);
            if (!IsHeld(rawKey))
            {
                held.Add((rawKey, key));
            }
        }
    }

    private static bool AltHeld() => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    private bool IsHeld(KeyboardKey raw)
    {
        foreach (var entry in held)
        {
            if (entry.Raw == raw)
            {
                return true;
            }
        }

        return false;
    }
}
