using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Ui;

/// <summary>
/// A small cap that names the key or pad button of an action beside the control it works: a key
/// cap after a key was used, the pad's button after a pad, nothing after the mouse.
/// </summary>
public sealed class InputGlyph : Component
{
    public static readonly Vector2 Size = new(84, 60);

    public InputAction Action;
    public Image Cap = null!;
    public Text Label = null!;

    private InputDevice shownFor = InputDevice.Mouse;

    /// <summary>Adds a glyph of <paramref name="action"/> to <paramref name="parent"/>, its centre at <paramref name="corner"/> of it.</summary>
    public static InputGlyph Add(RectTransform parent, UiSprites sprites, InputAction action, Vector2 corner, Vector2 offset)
    {
        var rect = UiKit.Rect(parent, parent.Object.Name + "Glyph", corner, offset, Size, UiKit.Center);
        var glyph = rect.Object.AddComponent<InputGlyph>();
        glyph.Action = action;
        glyph.Cap = sprites.Paint(rect, UiSprites.Toast, UiPalette.Ink);
        glyph.Label = UiKit.Caption(rect, rect.Object.Name + "Text", "", 34, UiPalette.Paper, bold: true);
        glyph.Show(InputDevice.Mouse);
        return glyph;
    }

    /// <summary>What a pad button is called on screen, and the colour of its letter.</summary>
    public static (string Name, Color Colour) PadName(GamepadButton button) => button switch
    {
        GamepadButton.A => ("A", Color.FromHex("#6BD46B")),
        GamepadButton.B => ("B", Color.FromHex("#FF6B5E")),
        GamepadButton.X => ("X", Color.FromHex("#5EA8FF")),
        GamepadButton.Y => ("Y", Color.FromHex("#FFD34E")),
        GamepadButton.LeftShoulder => ("LB", Color.White),
        GamepadButton.RightShoulder => ("RB", Color.White),
        GamepadButton.LeftTrigger => ("LT", Color.White),
        GamepadButton.RightTrigger => ("RT", Color.White),
        GamepadButton.Start => ("Start", Color.White),
        _ => (button.ToString(), Color.White),
    };

    /// <summary>What a key is called on its cap.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        _ => key.ToString(),
    };

    // Shown at once on the frame its control comes into view, not a frame late.
    protected override void OnEnable() => Show(World.Input.LastDevice);

    protected override void Update()
    {
        var device = World.Input.LastDevice;
        if (device != shownFor)
        {
            Show(device);
        }
    }

    private void Show(InputDevice device)
    {
        shownFor = device;
        string? name = null;
        var colour = Color.White;
        if (device == InputDevice.Keyboard && ActionBindings.KeyOf(Action) is { } key)
        {
            name = KeyName(key);
        }
        else if (device == InputDevice.Gamepad && ActionBindings.ButtonOf(Action) is { } button)
        {
            (name, colour) = PadName(button);
        }

        Cap.Enabled = name != null;
        Label.Enabled = name != null;
        Label.Content = name ?? "";
        Label.Color = colour;

        // A long name gets a wider cap.
        var width = name == null ? Size.X : MathF.Max(Size.X, 30f + 22f * name.Length);
        Cap.RectTransform.SizeDelta = new Vector2(width, Size.Y);
    }
}
