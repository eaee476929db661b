/*
 * Plays a tween from its first counted frame to its end. The runner calls Step once per frame;
 * when the delay is over Begin captures the start, and from then on Apply writes the eased value
 * for the elapsed share of the duration. Each value is computed from the captured start, not from
 * the previous frame, so rounding does not build up. The runner drops a tween by its IsDone flag.
 */
using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tweening;

public sealed partial class Tween
{
    /// <summary>Advances by one frame's scaled time; true when finished.</summary>
    internal bool Step(float deltaTime, long frame)
    {
        if (IsDone)
        {
            return true;
        }

        if (Target.IsDestroyed)
        {
            // The tween ends quietly: its completion callback does not run for a destroyed target.
            IsDone = true;
            return true;
        }

        // A tween counts its time from the frame after the one that made it.
        if (frame <= createdFrame)
        {
            return false;
        }

        elapsed += deltaTime;
        // The delay is part of elapsed, and the small margin keeps rounding in the summed frame
        // times from costing an extra frame.
        if (elapsed + 1e-6 < delay)
        {
            return false;
        }

        if (!started)
        {
            // Waiting until now lets the tween start from wherever the target is after the delay,
            // not where it was at creation.
            Begin();
        }

        // With delay 0.5 and duration 2, an elapsed 1.5 gives t = 0.5. A zero duration, or a speed
        // tween with no distance to cover, finishes at once without dividing by zero.
        var t = duration <= 0 ? 1f : (float)Math.Min((elapsed - delay) / duration, 1.0);
        if (t > 1f - 1e-5f)
        {
            t = 1f;
        }

        Apply(EaseCurves.Evaluate(Ease, t), t >= 1f);
        if (t < 1f)
        {
            return false;
        }

        // Marked done before the callback, so code run there sees this tween as finished, and a
        // throw cannot make it complete again.
        IsDone = true;
        onComplete?.Invoke();
        return true;
    }

    private void Begin()
    {
        started = true;
        // Value tweens have no case, as their factory already supplied the start.
        switch (kind)
        {
            case TweenKind.Move:
                from = new Vector4(ReadPosition(), 0);
                break;
            case TweenKind.Scale:
                from = new Vector4(Target.Transform.LocalScale, 0);
                break;
            case TweenKind.RotateTo:
            case TweenKind.RotateBy:
                fromRotation = Space == Space.Local ? Target.Transform.LocalRotation : Target.Transform.Rotation;
                break;
        }

        if (speed > 0)
        {
            // Replaces the duration given to the factory; a distance of 10 at speed 5 takes 2
            // seconds.
            duration = Distance() / speed;
        }
    }

    /// <summary>
    /// RotateBy measures the requested degrees, because comparing orientations would lose full
    /// turns: 720 degrees at speed 360 takes 2 seconds.
    /// </summary>
    private float Distance() => kind switch
    {
        TweenKind.RotateTo => MathUtil.Angle(fromRotation, toRotation),
        TweenKind.RotateBy => MathF.Abs(amount),
        _ => Vector4.Distance(from, to),
    };

    // The end is written as the exact target; before it, overshooting curves may pass the target.
    private void Apply(float e, bool end)
    {
        switch (kind)
        {
            case TweenKind.Move:
                WritePosition(end ? To3(to) : To3(Vector4.Lerp(from, to, e)));
                break;
            case TweenKind.Scale:
                Target.Transform.LocalScale = end ? To3(to) : To3(Vector4.Lerp(from, to, e));
                break;
            case TweenKind.RotateTo:
                WriteRotation(end ? toRotation : Quaternion.Slerp(fromRotation, toRotation, e));
                break;
            case TweenKind.RotateBy:
                // Local space turns about the object's own axis; world space about the world's.
                var turn = Quaternion.CreateFromAxisAngle(axis, amount * e * MathUtil.Deg2Rad);
                WriteRotation(Space == Space.Local ? fromRotation * turn : turn * fromRotation);
                break;
            case TweenKind.Value:
                var v = end ? to : Vector4.Lerp(from, to, e);
                // The factories set just one of these callbacks, but OnUpdate can add others,
                // which then receive the leading components of the same value.
                onUpdateFloat?.Invoke(v.X);
                onUpdateVector2?.Invoke(new Vector2(v.X, v.Y));
                onUpdateVector3?.Invoke(To3(v));
                break;
        }
    }

    private Vector3 ReadPosition() => Space == Space.Local ? Target.Transform.LocalPosition : Target.Transform.Position;

    private void WritePosition(Vector3 p)
    {
        if (Space == Space.Local)
        {
            Target.Transform.LocalPosition = p;
        }
        else
        {
            Target.Transform.Position = p;
        }
    }

    private void WriteRotation(Quaternion q)
    {
        if (Space == Space.Local)
        {
            Target.Transform.LocalRotation = q;
        }
        else
        {
            Target.Transform.Rotation = q;
        }
    }

    private static Vector3 To3(Vector4 v) => new(v.X, v.Y, v.Z);
}
