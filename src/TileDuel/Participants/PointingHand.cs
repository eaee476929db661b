using System.Collections;
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;

namespace TileDuel.Participants;

/// <summary>
/// The pointing hand both participants use to show an automatic push: it grows in when hidden,
/// moves to the column, presses, lets the push happen and goes back to where it rests.
/// </summary>
public static class PointingHand
{
    public const float GrowSeconds = 0.2f;
    public const float MoveSeconds = 0.5f;
    public const float PressScale = 0.8f;

    /// <summary>
    /// Grows the hand in if hidden (0.25 s), moves it to <paramref name="position"/> (0.5 s), presses
    /// for 0.1 s, calls <paramref name="onClickAction"/>, and after 0.1 s more sends it back to rest.
    /// </summary>
    public static IEnumerator MoveAndClick(Transform hand, Vector3 position, Vector3 restPosition, Action onClickAction) =>
        new HandPress().Begin(hand, position, restPosition, onClickAction);

    /// <summary>Shrinks a visible hand away and hides it once it is gone.</summary>
    public static void Hide(Component owner, Transform? hand)
    {
        if (hand != null && hand.Object.ActiveSelf)
        {
            Hide(owner, hand, () => hand.Object.SetActive(false));
        }
    }

    /// <summary>
    /// <see cref="Hide(Component, Transform?)"/> with the owner's own cached <paramref name="hideNow"/>
    /// (which hides <paramref name="hand"/>), so hiding on every change of turn allocates nothing.
    /// </summary>
    public static void Hide(Component owner, Transform? hand, Action hideNow)
    {
        if (hand == null || !hand.Object.ActiveSelf)
        {
            return;
        }

        Tween.ScaleTo(hand.Object, Vector3.Zero, GrowSeconds).SetEase(Ease.OutExpo).SetRecyclable();
        owner.PooledDelayedCall(GrowSeconds, hideNow);
    }

    /// <summary>Where a participant's hand rests: beside the right-hand far corner of its board, seen from its side.</summary>
    public static Vector3 RestPosition(int columns, int rows, float side) =>
        side * (Vector3.UnitX * (Board.Tile.Size.X * columns * 0.5f + 0.6f) - Vector3.UnitZ * (Board.Tile.Size.Y * rows * 0.5f + 1f));
}
