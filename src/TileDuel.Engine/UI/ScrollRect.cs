using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// Lets the player move a tall <see cref="Content"/> up and down inside this element, by the
/// wheel while the pointer rests over it or by dragging it. The content hangs from the element's
/// top edge; its height is its own size, and it never moves past either end.
/// </summary>
public sealed class ScrollRect : Component
{
    private bool dragging;

    public RectTransform Content { get; set; } = null!;

    /// <summary>Canvas units moved by one notch of the wheel.</summary>
    public float UnitsPerNotch { get; set; } = 120f;

    /// <summary>How far the content has moved up, from 0 (its top in view) to <see cref="MaxScroll"/>.</summary>
    public float Scroll { get; private set; }

    public float MaxScroll => MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);

    private RectTransform Viewport => Object.RectTransform!;

    public void ScrollTo(float scroll)
    {
        Scroll = Math.Clamp(scroll, 0f, MaxScroll);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Scroll);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        var over = RectTransformUtility.RectangleContainsScreenPoint(Viewport, input.MousePosition);
        if (over && input.ScrollDelta != 0f)
        {
            ScrollTo(Scroll - input.ScrollDelta * UnitsPerNotch);
        }

        if (input.TouchCount == 0)
        {
            dragging = false;
            return;
        }

        var touch = input.GetTouch(0);
        dragging = touch.Phase switch
        {
            TouchPhase.Began => over,
            TouchPhase.Ended or TouchPhase.Canceled => false,
            _ => dragging,
        };
        if (dragging && touch.Phase == TouchPhase.Moved)
        {
            ScrollTo(Scroll + touch.DeltaPosition.Y / ScaleFactor());
        }
    }

    private float ScaleFactor() => Viewport.Canvas?.ScaleFactor is > 0f and var scale ? scale : 1f;
}
