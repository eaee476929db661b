using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Hosting;

/// <summary>
/// Runs a world with a fixed step and no drawing: for tests, simulations and benchmarks.
/// Pointer input goes in at screen points, at world points through the camera, or on a UI
/// element by name, each as a press in one frame and a release in the next; keys and pad buttons
/// go in the same way.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float step = 1f / 60f)
    {
        World = world;
        Step = step;
    }

    public World World { get; }

    /// <summary>Seconds per frame.</summary>
    public float Step { get; set; }

    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(Step);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void RunFor(float seconds) => StepFrames((int)Math.Ceiling(seconds / Step - 1e-4));

    /// <summary>Runs until <paramref name="condition"/> holds (checked before each frame); false on timeout.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        var limit = (int)Math.Ceiling(timeoutSeconds / Step);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Frame(Step);
        }

        return condition();
    }

    /// <summary>Press and release at a screen point (pixels from the lower left).</summary>
    public void Tap(Vector2 screenPoint)
    {
        World.Input.SetPointer(screenPoint, pressed: true);
        World.Frame(Step);
        World.Input.SetPointer(screenPoint, pressed: false);
        World.Frame(Step);
    }

    /// <summary>Taps where <paramref name="worldPoint"/> appears on screen through the main camera.</summary>
    public void TapWorld(Vector3 worldPoint)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("There is no camera to look through.");
        var p = camera.WorldToScreenPoint(worldPoint);
        Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Taps the centre of the active UI element named <paramref name="name"/>.</summary>
    public void TapUI(string name)
    {
        var obj = World.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        var rect = obj.RectTransform ?? throw new InvalidOperationException($"'{name}' is not a UI element.");
        Tap(rect.ScreenCenter);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> with the pointer resting at a screen point, for one frame.</summary>
    public void ScrollAt(Vector2 screenPoint, float notches)
    {
        World.Input.SetPointer(screenPoint, pressed: false);
        World.Input.Scroll(notches);
        World.Frame(Step);
    }

    /// <summary>Presses and drags from one screen point to another over <paramref name="frames"/> frames, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        World.Input.SetPointer(from, pressed: true);
        World.Frame(Step);
        for (var i = 1; i <= frames; i++)
        {
            World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), pressed: true);
            World.Frame(Step);
        }

        World.Input.SetPointer(to, pressed: false);
        World.Frame(Step);
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        World.Frame(Step);
        World.Input.ReleaseKey(key);
    }

    /// <summary>Presses a pad button for one frame, as a pad reports it: held in that frame, let go for the next.</summary>
    public void PressButton(GamepadButton button)
    {
        World.Input.Gamepad.Connected = true;
        World.Input.Gamepad.SetButton(button, true);
        World.Frame(Step);
        World.Input.Gamepad.SetButton(button, false);
        World.Frame(Step);
    }

    /// <summary>Leans the left stick to <paramref name="position"/> for one frame, then lets it spring back.</summary>
    public void TiltStick(Vector2 position)
    {
        World.Input.Gamepad.Connected = true;
        World.Input.Gamepad.SetLeftStick(position);
        World.Frame(Step);
        World.Input.Gamepad.SetLeftStick(Vector2.Zero);
        World.Frame(Step);
    }

    /// <summary>Whether a UI element is where the pointer would hit it first (not covered by another).</summary>
    public bool IsTopmostAt(string name)
    {
        var obj = World.Find(name);
        if (obj?.RectTransform is not RectTransform rect)
        {
            return false;
        }

        var hit = World.EventSystem.RaycastUI(rect.ScreenCenter);
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.Object == obj)
            {
                return true;
            }
        }

        return false;
    }
}
