using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// The on-screen mouse pointer: a slim arrow whose tip is the element's pivot (the click point),
/// pressed by "TouchDown" and let go by "TouchUp". It has a canvas of its own above every other,
/// adverts, banner and toasts included, so it never vanishes behind what the player aims at; and
/// it is not the hand the guide and the opponent use, so the two are never taken for each other.
/// </summary>
public static class PointerLayout
{
    public const string TouchDown = "TouchDown";
    public const string TouchUp = "TouchUp";

    /// <summary>Above the full-screen advert (1000), the banner (900) and the toasts (800).</summary>
    public const int SortOrder = 10000;

    public const string CanvasName = "PointerCanvas";

    /// <summary>The arrow's side in canvas units: the size of a desktop cursor at the usual window sizes.</summary>
    public const float Side = 80f;

    /// <summary>
    /// The pointer is anchored at its canvas root's pivot, so that a point converted into the
    /// root's frame can be used as its anchored position as it is.
    /// </summary>
    public static RectTransform Build(World world, UiSprites sprites)
    {
        var root = UiKit.Canvas(world, CanvasName, SortOrder).RectTransform();
        var tip = sprites.PivotOf(UiSprites.Pointer);
        var pointer = UiKit.Rect(root, "ClickFinger", root.Pivot, Vector2.Zero, new Vector2(Side, Side), tip);
        pointer.AnchorMin = pointer.AnchorMax = root.Pivot;
        var arrow = UiKit.Fill(pointer, "ClickFingerImage");

        // Pressed and let go about the tip, so the click point never moves under the player.
        arrow.Pivot = tip;
        sprites.Paint(arrow, UiSprites.Pointer, UiPalette.Paper);
        var animator = pointer.Object.AddComponent<Animator>();
        animator.Target = arrow;
        animator.AddClip(new AnimationClip(TouchDown, 0.1f, t => Press(t / 0.1f)));
        animator.AddClip(new AnimationClip(TouchUp, 0.16f, t => Release(t / 0.16f)));
        return pointer;
    }

    // Press shrinks the arrow a little towards its tip; release pops it back with a slight overshoot.
    private static PoseOffset Press(float k) =>
        new(Vector3.Zero, Vector3.Zero, Vector3.One * (1f - 0.16f * MathF.Sin(k * MathF.PI)));

    private static PoseOffset Release(float k) =>
        new(Vector3.Zero, Vector3.Zero, Vector3.One * (1f + 0.08f * MathF.Sin(k * MathF.PI)));
}
