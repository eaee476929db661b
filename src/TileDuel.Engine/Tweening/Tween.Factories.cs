/*
 * Creates tweens and hands them to the world's runner. Each factory gets a blank tween from Make,
 * fills in the fields its kind needs, and passes it to Register, which stamps the current frame
 * and adds it to the list that is stepped. Nothing plays yet, so the caller can still chain delay,
 * ease or speed onto the result. Apart from value tweens, the start is not read here but when
 * playback begins.
 */
using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tweening;

public sealed partial class Tween
{
    /// <summary>Moves to <paramref name="position"/> (world space unless told local).</summary>
    public static Tween MoveTo(SceneObject target, Vector3 position, float duration) =>
        Register(Make(target, TweenKind.Move, duration), position);

    /// <summary>Jumps to <paramref name="start"/> now and moves back to where the object is.</summary>
    public static Tween MoveFrom(SceneObject target, Vector3 start, float duration, Space space = Space.World)
    {
        var tween = Make(target, TweenKind.Move, duration);
        tween.Space = space;
        // The space must already be set, as ReadPosition depends on it, and the end must be read
        // before the next line moves the object away from it.
        tween.to = new Vector4(tween.ReadPosition(), 0);
        tween.WritePosition(start);
        return Register(tween);
    }

    /// <summary>
    /// The space is only a label here: playback reads and writes LocalScale whatever it says.
    /// </summary>
    public static Tween ScaleTo(SceneObject target, Vector3 scale, float duration) =>
        Register(Make(target, TweenKind.Scale, duration, Space.Local), scale);

    /// <summary>Turns to <paramref name="rotation"/> along the shortest way.</summary>
    public static Tween RotateTo(SceneObject target, Quaternion rotation, float duration)
    {
        var tween = Make(target, TweenKind.RotateTo, duration);
        // Slerp expects unit quaternions, and this value is also written as it stands at the end.
        tween.toRotation = Quaternion.Normalize(rotation);
        return Register(tween);
    }

    /// <summary>
    /// The angles collapse into one orientation, so from rest a 270 degree turn about one axis goes
    /// 90 degrees the other way; RotateBy keeps the long way.
    /// </summary>
    public static Tween RotateTo(SceneObject target, Vector3 eulerDegrees, float duration) =>
        RotateTo(target, MathUtil.Euler(eulerDegrees), duration);

    /// <summary>Adds <paramref name="degrees"/> of turn about <paramref name="axis"/>; may exceed a full turn.</summary>
    public static Tween RotateBy(SceneObject target, Vector3 axis, float degrees, float duration, Space space = Space.Local)
    {
        var tween = Make(target, TweenKind.RotateBy, duration, space);
        // CreateFromAxisAngle needs a unit axis; a zero axis cannot be normalized and would give
        // NaN.
        tween.axis = Vector3.Normalize(axis);
        // Kept as an angle rather than an end rotation, because as a quaternion 720 degrees would
        // look like no turn at all.
        tween.amount = degrees;
        return Register(tween);
    }

    /// <summary>Tweens a number and reports it each update.</summary>
    public static Tween Value(SceneObject owner, float from, float to, float duration, Action<float> onUpdate) =>
        Register(MakeValue(owner, duration, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0)), onUpdateFloat: onUpdate);

    public static Tween Value(SceneObject owner, Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        Register(MakeValue(owner, duration, new Vector4(from, 0, 0), new Vector4(to, 0, 0)), onUpdateVector2: onUpdate);

    public static Tween Value(SceneObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Register(MakeValue(owner, duration, new Vector4(from, 0), new Vector4(to, 0)), onUpdateVector3: onUpdate);

    /// <summary>A fresh tween, or a finished recyclable one made fresh; checked before it is taken from the pool.</summary>
    private static Tween Make(SceneObject target, TweenKind kind, float duration, Space space = Space.World)
    {
        if (duration < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "Duration cannot be negative.");
        }

        var tween = target.World.Tweens.TakeFree();
        if (tween == null)
        {
            tween = new Tween(target, kind, duration);
        }
        else
        {
            tween.Reset(target, kind, duration);
        }

        // Set after both branches, because Reset puts the space back to World.
        tween.Space = space;
        return tween;
    }

    /// <summary>
    /// Numbers and vectors share one Vector4 form; the unused components are 0 at both ends, so
    /// they add nothing to the distance a speed tween measures.
    /// </summary>
    private static Tween MakeValue(SceneObject owner, float duration, Vector4 from, Vector4 to)
    {
        var tween = Make(owner, TweenKind.Value, duration);
        tween.from = from;
        tween.to = to;
        return tween;
    }

    private static Tween Register(
        Tween tween,
        Action<float>? onUpdateFloat = null,
        Action<Vector2>? onUpdateVector2 = null,
        Action<Vector3>? onUpdateVector3 = null)
    {
        tween.onUpdateFloat = onUpdateFloat;
        tween.onUpdateVector2 = onUpdateVector2;
        tween.onUpdateVector3 = onUpdateVector3;
        // Binds to the overload taking only a tween, since C# prefers a match that needs no
        // default arguments; otherwise this would call itself.
        return Register(tween);
    }

    private static Tween Register(Tween tween, Vector3 to)
    {
        tween.to = new Vector4(to, 0);
        return Register(tween);
    }

    private static Tween Register(Tween tween)
    {
        // Step skips frames up to this one, so the stamp must be taken before the runner can step
        // the tween.
        tween.createdFrame = tween.Target.World.Time.FrameCount;
        tween.Target.World.Tweens.Add(tween);
        return tween;
    }
}
