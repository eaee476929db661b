using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Presentation;

/// <summary>Glides a screen element's anchored position to a target, easing out; one mover per move.</summary>
public sealed class UIElementMover : Component
{
    public Tween? Move { get; private set; }

    public Tween StartMove(Vector2 target, float seconds)
    {
        var rect = Object.RectTransform ?? throw new InvalidOperationException($"'{Object.Name}' is not a UI element.");
        Move = Tween.Value(Object, rect.AnchoredPosition, target, seconds, p => rect.AnchoredPosition = p)
            .SetEase(Ease.OutExpo);
        return Move;
    }
}
