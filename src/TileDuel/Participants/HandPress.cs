using System.Collections;
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;

namespace TileDuel.Participants;

/// <summary>
/// <see cref="PointingHand.MoveAndClick"/> as a routine body a participant keeps and starts again
/// for every press, so a turn played with the hand allocates nothing. Step for step the same waits
/// and tweens as the iterator.
/// </summary>
public sealed class HandPress : IEnumerator
{
    // The press's waits never change; each press object keeps its own.
    private readonly WaitForSeconds grownWait = new(0.25f);
    private readonly WaitForSeconds movedWait = new(PointingHand.MoveSeconds);
    private readonly WaitForSeconds pressWait = new(0.1f);

    private Transform? hand;
    private Vector3 position;
    private Vector3 restPosition;
    private Action? onClick;
    private int step;

    /// <summary>True from <see cref="Begin"/> until the press has ended or its owner's routines stopped.</summary>
    public bool Running { get; private set; }

    public object? Current { get; private set; }

    /// <summary>Readies the next press; start the returned body as the owner's routine.</summary>
    public HandPress Begin(Transform pointingHand, Vector3 to, Vector3 rest, Action onClickAction)
    {
        if (Running)
        {
            throw new InvalidOperationException("The hand is still pressing.");
        }

        hand = pointingHand;
        position = to;
        restPosition = rest;
        onClick = onClickAction;
        step = 0;
        Current = null;
        Running = true;
        return this;
    }

    /// <summary>The owner's routines stopped (it was disabled) while the hand was on its way.</summary>
    public void Abandon()
    {
        Running = false;
        onClick = null;
        Current = null;
    }

    public bool MoveNext()
    {
        if (!Running)
        {
            return false;
        }

        var obj = hand!.Object;
        switch (step)
        {
            case 0:
                step = 1;
                if (!obj.ActiveSelf)
                {
                    obj.SetActive(true);
                    hand.LocalScale = Vector3.Zero;
                    Tween.ScaleTo(obj, Vector3.One, PointingHand.GrowSeconds).SetEase(Ease.OutExpo).SetRecyclable();
                    Current = grownWait;
                    return true;
                }

                goto case 1;
            case 1:
                step = 2;
                Tween.MoveTo(obj, position, PointingHand.MoveSeconds).SetEase(Ease.OutExpo).SetRecyclable();
                Current = movedWait;
                return true;
            case 2:
                step = 3;
                hand.LocalScale = new Vector3(PointingHand.PressScale);
                Current = pressWait;
                return true;
            case 3:
                step = 4;
                hand.LocalScale = Vector3.One;
                onClick!();
                Current = pressWait;
                return true;
            default:
                Tween.MoveTo(obj, restPosition, PointingHand.MoveSeconds).SetEase(Ease.OutExpo).SetRecyclable();
                Abandon();
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A press starts again through Begin.");
}
