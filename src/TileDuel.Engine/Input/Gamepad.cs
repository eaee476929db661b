using System.Numerics;

namespace TileDuel.Engine.Input;

/// <summary>
/// The first pad as the host reads it each frame: which buttons are held and where the left stick
/// points (x to the right, y up, each −1 to 1). From that it makes this frame's presses, and a
/// stick pushed past half way counts as one step in its direction until it comes back towards
/// the middle, so holding it still moves the focus once.
/// </summary>
public sealed class Gamepad
{
    /// <summary>How far the stick must lean to step, and how far back it must come before it steps again.</summary>
    public const float StepThreshold = 0.5f;
    public const float RestThreshold = 0.25f;

    private readonly bool[] reported = new bool[ButtonCount];
    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] down = new bool[ButtonCount];
    private Vector2 reportedStick;
    private InputAction? leaning;

    private static int ButtonCount => (int)GamepadButton.DpadRight + 1;

    /// <summary>A pad is plugged in.</summary>
    public bool Connected { get; set; }

    public Vector2 LeftStick { get; private set; }

    /// <summary>The direction the stick stepped this frame, if it did.</summary>
    public InputAction? StickStep { get; private set; }

    public bool GetButton(GamepadButton button) => held[(int)button];

    public bool GetButtonDown(GamepadButton button) => down[(int)button];

    /// <summary>Host: whether <paramref name="button"/> is held now.</summary>
    public void SetButton(GamepadButton button, bool isHeld) => reported[(int)button] = isHeld;

    /// <summary>Host: where the left stick points now.</summary>
    public void SetLeftStick(Vector2 position) => reportedStick = position;

    /// <summary>Whether any button went down this frame.</summary>
    internal bool AnyButtonDown { get; private set; }

    internal void BeginFrame()
    {
        AnyButtonDown = false;
        for (var i = 0; i < ButtonCount; i++)
        {
            down[i] = reported[i] && !held[i];
            held[i] = reported[i];
            AnyButtonDown |= down[i];
        }

        LeftStick = reportedStick;
        StickStep = null;
        var lean = Lean(reportedStick);
        if (reportedStick.Length() < RestThreshold)
        {
            leaning = null;
        }
        else if (lean != null && lean != leaning)
        {
            leaning = lean;
            StickStep = lean;
        }
    }

    /// <summary>The direction the stick leans in past the step threshold: its larger axis wins.</summary>
    private static InputAction? Lean(Vector2 stick)
    {
        if (stick.Length() < StepThreshold)
        {
            return null;
        }

        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X > 0 ? InputAction.Right : InputAction.Left
            : stick.Y > 0 ? InputAction.Up : InputAction.Down;
    }
}
