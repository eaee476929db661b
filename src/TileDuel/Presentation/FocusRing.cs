using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>
/// The ring around the focused control of the dialog on top: a gold line inside a dark one, just
/// outside the control, breathing a little so the eye finds it. It rides on the control itself
/// (drawn over it, moved and scaled with it) and carries the glyph of the press that works it.
/// It never catches the pointer.
/// </summary>
public sealed class FocusRing : Component
{
    public const string ObjectName = "FocusRing";

    private const float Gap = 10f;
    private const float Line = 7f;
    private const float BreathUnits = 4f;
    private const float BreathPerSecond = 1.6f;

    private readonly List<RectTransform> inner = new();
    private readonly List<RectTransform> outer = new();
    private float clock;

    /// <summary>The control the ring is on, if it shows.</summary>
    public Button? Target { get; private set; }

    /// <summary>Makes the ring, hidden, under <paramref name="parent"/>.</summary>
    public static FocusRing Build(RectTransform parent, UiSprites sprites)
    {
        var root = UiKit.Fill(parent, ObjectName);
        var ring = root.Object.AddComponent<FocusRing>();
        for (var side = 0; side < 4; side++)
        {
            ring.outer.Add(Edge(root, "FocusRingOuter" + side, UiPalette.Ink));
        }

        for (var side = 0; side < 4; side++)
        {
            ring.inner.Add(Edge(root, "FocusRingInner" + side, UiPalette.Gold));
        }

        InputGlyph.Add(root, sprites, InputAction.Confirm, UiKit.BottomRight, new Vector2(-6, 6));
        ring.Place(0f);
        root.Object.SetActive(false);
        return ring;
    }

    /// <summary>Puts the ring on <paramref name="control"/>, or hides it for none.</summary>
    public void Show(Button? control)
    {
        if (control == null)
        {
            Object.SetActive(false);
            Target = null;
            return;
        }

        if (control != Target || Transform.Parent != control.Transform)
        {
            Transform.SetParent(control.Transform, worldPositionStays: false);
            var rect = Object.RectTransform!;
            rect.Stretch();
            rect.LocalScale = Vector3.One;
            Target = control;
            clock = 0f;
        }

        // Over the control's own parts, whatever joined them since.
        if (Transform.GetSiblingIndex() != control.Transform.ChildCount - 1)
        {
            Transform.SetAsLastSibling();
        }

        Object.SetActive(true);
    }

    protected override void Update()
    {
        clock += World.Time.UnscaledDeltaTime;
        Place(BreathUnits * (0.5f + 0.5f * MathF.Sin(clock * BreathPerSecond * 2f * MathF.PI)));
    }

    private static RectTransform Edge(RectTransform root, string name, Color colour)
    {
        var rect = UiKit.Rect(root, name, UiKit.Center, Vector2.Zero, Vector2.One);
        UiKit.Image(rect, null, colour);
        return rect;
    }

    /// <summary>Lays the four sides of both lines out around the control, <paramref name="breath"/> further out.</summary>
    private void Place(float breath)
    {
        var gap = Gap + breath;
        Frame(outer, gap + Line, Line * 2f);
        Frame(inner, gap + Line * 0.5f, Line);
    }

    // Sides as stretched strips: top, bottom, left, right, each `thickness` thick, their middle `out` outside the control.
    private static void Frame(List<RectTransform> sides, float outside, float thickness)
    {
        var half = thickness / 2f;
        Strip(sides[0], new Vector2(0, 1), new Vector2(1, 1), new Vector2(-outside - half, outside - half), new Vector2(outside + half, outside + half));
        Strip(sides[1], new Vector2(0, 0), new Vector2(1, 0), new Vector2(-outside - half, -outside - half), new Vector2(outside + half, -outside + half));
        Strip(sides[2], new Vector2(0, 0), new Vector2(0, 1), new Vector2(-outside - half, -outside - half), new Vector2(-outside + half, outside + half));
        Strip(sides[3], new Vector2(1, 0), new Vector2(1, 1), new Vector2(outside - half, -outside - half), new Vector2(outside + half, outside + half));
    }

    private static void Strip(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
