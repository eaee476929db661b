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

    public static IEnumerator MoveAndClick(Transform hand, Vector3 position, Vector3 restPosition, Action onClickAction)
    {
        var obj = hand.Object;
        if (!obj.ActiveSelf)
        {
            obj.SetActive(true);
            hand.LocalScale = Vector3.Zero;
            Tween.ScaleTo(obj, Vector3.One, GrowSeconds).SetEase(Ease.OutExpo);
            yield return new WaitForSeconds(0.25f);
        }

        Tween.MoveTo(obj, position, MoveSeconds).SetEase(Ease.OutExpo);
        yield return new WaitForSeconds(MoveSeconds);
        hand.LocalScale = new Vector3(PressScale);
        yield return new WaitForSeconds(0.1f);
        hand.LocalScale = Vector3.One;
        onClickAction();
        yield return new WaitForSeconds(0.1f);
        Tween.MoveTo(obj, restPosition, MoveSeconds).SetEase(Ease.OutExpo);
    }

    /// <summary>Shrinks a visible hand away and hides it once it is gone.</summary>
    public static void Hide(Component owner, Transform? hand)
    {
        if (hand == null || !hand.Object.ActiveSelf)
        {
            return;
        }

        Tween.ScaleTo(hand.Object, Vector3.Zero, GrowSeconds).SetEase(Ease.OutExpo);
        owner.DelayedCall(GrowSeconds, () => hand.Object.SetActive(false));
    }

    /// <summary>Where a participant's hand rests: beside the right-hand far corner of its board, seen from its side.</summary>
    public static Vector3 RestPosition(int columns, int rows, float side) =>
        side * (Vector3.UnitX * (Board.Tile.Size.X * columns * 0.5f + 0.6f) - Vector3.UnitZ * (Board.Tile.Size.Y * rows * 0.5f + 1f));
}
