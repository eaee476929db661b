using System.Numerics;
using TileDuel.Engine.Input;

namespace TileDuel.Engine.Raylib.Input;

/// <summary>
/// Reads the first pad's buttons and left stick into the engine's input once per frame, nothing
/// more: what a press means is decided in the engine, where the tests can reach it.
/// </summary>
internal static class GamepadPump
{
    private const int Pad = 0;

    /// <summary>How far a trigger must be pulled to count as pressed, for pads that report triggers only as axes.</summary>
    private const float TriggerPulled = 0.5f;

    private static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Raw)[] Buttons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    public static void Poll(Gamepad gamepad)
    {
        gamepad.Connected = RL.IsGamepadAvailable(Pad);
        if (!gamepad.Connected)
        {
            foreach (var (button, _) in Buttons)
            {
                gamepad.SetButton(button, false);
            }

            gamepad.SetLeftStick(Vector2.Zero);
            return;
        }

        foreach (var (button, raw) in Buttons)
        {
            gamepad.SetButton(button, RL.IsGamepadButtonDown(Pad, raw));
        }

        // Some pads report the triggers only as axes, resting at −1 and pulled to 1.
        if (RL.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) > TriggerPulled)
        {
            gamepad.SetButton(GamepadButton.LeftTrigger, true);
        }

        if (RL.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) > TriggerPulled)
        {
            gamepad.SetButton(GamepadButton.RightTrigger, true);
        }

        // raylib's y grows downwards; the engine's stick points up for up.
        gamepad.SetLeftStick(new Vector2(RL.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY)));
    }
}
