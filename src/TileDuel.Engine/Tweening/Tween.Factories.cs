using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tweening;

public sealed partial class Tween
{
    /// <summary>Moves to <paramref name="position"/> (world space unless told local).</summary>
    public static Tween MoveTo(SceneObject target, Vector3 position, float duration) =>
        Register(new Tween(target, TweenKind.Move, duration) { to = new Vector4(position, 0) });

    /// <summary>Jumps to <paramref name="start"/> now and moves back to where the object is.</summary>
    public static Tween MoveFrom(SceneObject target, Vector3 start, float duration, Space space = Space.World)
    {
        var tween = new Tween(target, TweenKind.Move, duration) { Space = space };
        tween.to = new Vector4(tween.ReadPosition(), 0);
        tween.WritePosition(start);
        return Register(tween);
    }

    public static Tween ScaleTo(SceneObject target, Vector3 scale, float duration) =>
        Register(new Tween(target, TweenKind.Scale, duration) { to = new Vector4(scale, 0), Space = Space.Local });

    /// <summary>Turns to <paramref name="rotation"/> along the shortest way.</summary>
    public static Tween RotateTo(SceneObject target, Quaternion rotation, float duration) =>
        Register(new Tween(target, TweenKind.RotateTo, duration) { toRotation = Quaternion.Normalize(rotation) });

    public static Tween RotateTo(SceneObject target, Vector3 eulerDegrees, float duration) =>
        RotateTo(target, MathUtil.Euler(eulerDegrees), duration);

    /// <summary>Adds <paramref name="degrees"/> of turn about <paramref name="axis"/>; may exceed a full turn.</summary>
    public static Tween RotateBy(SceneObject target, Vector3 axis, float degrees, float duration, Space space = Space.Local) =>
        Register(new Tween(target, TweenKind.RotateBy, duration)
        {
            axis = Vector3.Normalize(axis),
            amount = degrees,
            Space = space,
        });

    /// <summary>Tweens a number and reports it each update.</summary>
    public static Tween Value(SceneObject owner, float from, float to, float duration, Action<float> onUpdate) =>
        Register(new Tween(owner, TweenKind.Value, duration)
        {
            from = new Vector4(from, 0, 0, 0),
            to = new Vector4(to, 0, 0, 0),
            onUpdateFloat = onUpdate,
        });

    public static Tween Value(SceneObject owner, Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        Register(new Tween(owner, TweenKind.Value, duration)
        {
            from = new Vector4(from, 0, 0),
            to = new Vector4(to, 0, 0),
            onUpdateVector2 = onUpdate,
        });

    public static Tween Value(SceneObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Register(new Tween(owner, TweenKind.Value, duration)
        {
            from = new Vector4(from, 0),
            to = new Vector4(to, 0),
            onUpdateVector3 = onUpdate,
        });

    private static Tween Register(Tween tween)
    {
        if (tween.duration < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "Duration cannot be negative.");
        }

        tween.createdFrame = tween.Target.World.Time.FrameCount;
        tween.Target.World.Tweens.Add(tween);
        return tween;
    }
}
