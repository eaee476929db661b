using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Ui;

/// <summary>
/// Sweeps a highlight across its object again and again: <see cref="Lighting"/> glides from
/// <see cref="PositionA"/> to <see cref="PositionB"/>, rests <see cref="Delay"/> seconds, and
/// goes again. The loop runs while the object is shown and starts afresh each time it is shown.
/// </summary>
public sealed class ShineMask : Component
{
    /// <summary>Seconds of one sweep.</summary>
    public float AnimationTime = 0.9f;

    /// <summary>Seconds of rest between sweeps.</summary>
    public float Delay = 1.6f;

    public Vector2 PositionA;
    public Vector2 PositionB;
    public RectTransform? Lighting;

    private Tween? sweep;
    private Routine? rest;

    // Made once: a sweep every few seconds should not make new delegates each time.
    private Action<Vector2>? move;
    private Action? finish;
    private Action? again;

    /// <summary>One sweep from A to B, easing out; whatever sweep or rest was under way gives way to it.</summary>
    public void ShiningAnimation()
    {
        StopLoop();
        MoveUIElement(PositionA);
        sweep = Tween.Value(Object, PositionA, PositionB, MathF.Max(0f, AnimationTime), move ??= MoveUIElement)
            .SetEase(Ease.OutExpo)
            .OnComplete(finish ??= OnShiningAnimationFinish);
    }

    public void MoveUIElement(Vector2 position)
    {
        if (Lighting != null)
        {
            Lighting.AnchoredPosition = position;
        }
    }

    public void OnShiningAnimationFinish()
    {
        sweep = null;
        rest = this.DelayedCall(Delay, again ??= ShiningAnimation);
    }

    // Showing the object (its first showing included) starts the loop from A.
    protected override void OnEnable() => ShiningAnimation();

    // Hidden, nothing of the loop may go on: neither the rest nor a sweep half done.
    protected override void OnDisable() => StopLoop();

    // A copy runs a loop of its own, not the original's.
    protected override void OnCloned()
    {
        sweep = null;
        rest = null;
        move = null;
        finish = null;
        again = null;
    }

    private void StopLoop()
    {
        sweep?.Kill();
        sweep = null;
        if (rest != null)
        {
            StopRoutine(rest);
            rest = null;
        }
    }
}
