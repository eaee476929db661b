using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>The on-screen pointer: a hand whose fingertip is the element's pivot, pressed by "TouchDown" and let go by "TouchUp".</summary>
public static class PointerLayout
{
    public const string TouchDown = "TouchDown";
    public const string TouchUp = "TouchUp";

    /// <summary>
    /// The pointer is anchored at its parent's pivot, so that a point converted into the parent's
    /// frame can be used as its anchored position as it is.
    /// </summary>
    public static RectTransform Build(RectTransform canvasRoot, UiSprites sprites)
    {
        var pointer = UiKit.Rect(canvasRoot, "ClickFinger", canvasRoot.Pivot, Vector2.Zero, new Vector2(150, 150), sprites.PivotOf(UiSprites.Hand));
        pointer.AnchorMin = pointer.AnchorMax = canvasRoot.Pivot;
        var hand = UiKit.Fill(pointer, "ClickFingerImage");
        sprites.Paint(hand, UiSprites.Hand, UiPalette.Paper);
        var animator = pointer.Object.AddComponent<Animator>();
        animator.Target = hand;
        animator.AddClip(new AnimationClip(TouchDown, 0.12f, t => Press(t / 0.12f)));
        animator.AddClip(new AnimationClip(TouchUp, 0.18f, t => Release(t / 0.18f)));
        return pointer;
    }

    // Press sinks the hand a little and shrinks it; release pops it back with a slight overshoot.
    private static PoseOffset Press(float k) =>
        new(new Vector3(0, -10f * MathF.Sin(k * MathF.PI), 0), Vector3.Zero, Vector3.One * (1f - 0.18f * MathF.Sin(k * MathF.PI)));

    private static PoseOffset Release(float k) =>
        new(Vector3.Zero, Vector3.Zero, Vector3.One * (1f + 0.08f * MathF.Sin(k * MathF.PI)));
}
