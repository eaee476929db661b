using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tweening;

/// <summary>
/// A timed change of one object's position, rotation, scale or of a value, on scaled game time.
/// Told by duration or by speed, with a delay, an ease curve, a space and a completion callback:
/// <c>Tween.MoveTo(tile, target, 0.5f).SetEase(Ease.OutCubic).OnComplete(Arrive)</c>.
/// A tween belongs to its target and dies with it.
/// </summary>
public sealed partial class Tween
{
    private TweenKind kind;
    private Vector4 from;
    private Vector4 to;
    private Quaternion fromRotation;
    private Quaternion toRotation;
    private Vector3 axis;
    private float amount;
    private float duration;
    private float speed;
    private float delay;
    private double elapsed;
    private long createdFrame;
    private bool started;
    private Action? onComplete;
    private Action<float>? onUpdateFloat;
    private Action<Vector2>? onUpdateVector2;
    private Action<Vector3>? onUpdateVector3;

    private Tween(SceneObject target, TweenKind kind, float duration)
    {
        Target = target;
        this.kind = kind;
        this.duration = duration;
    }

    public SceneObject Target { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public Space Space { get; private set; } = Space.World;

    public bool IsDone { get; private set; }

    /// <summary>The duration in seconds; for a speed tween, known once it starts.</summary>
    public float Duration => duration;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = seconds;
        return this;
    }

    /// <summary>Local space moves the local position and rotates about local axes.</summary>
    public Tween SetSpace(Space space)
    {
        Space = space;
        return this;
    }

    /// <summary>Derives the duration from distance / speed when the tween starts.</summary>
    public Tween SetSpeed(float unitsPerSecond)
    {
        if (unitsPerSecond <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), "Speed must be positive.");
        }

        speed = unitsPerSecond;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public Tween OnUpdate(Action<float> action)
    {
        onUpdateFloat += action;
        return this;
    }

    public Tween OnUpdate(Action<Vector2> action)
    {
        onUpdateVector2 += action;
        return this;
    }

    public Tween OnUpdate(Action<Vector3> action)
    {
        onUpdateVector3 += action;
        return this;
    }

    /// <summary>
    /// Promises that nobody keeps this tween: once it has ended, the world reuses it for a later one,
    /// so a tween started often (with cached callbacks) allocates nothing.
    /// </summary>
    public Tween SetRecyclable()
    {
        Recyclable = true;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion callback does not run.</summary>
    public void Kill() => IsDone = true;

    internal bool Recyclable { get; private set; }

    /// <summary>Makes a finished recyclable tween a fresh one, as the constructor would.</summary>
    private void Reset(SceneObject target, TweenKind newKind, float newDuration)
    {
        Target = target;
        kind = newKind;
        duration = newDuration;
        from = default;
        to = default;
        fromRotation = default;
        toRotation = default;
        axis = default;
        amount = 0f;
        speed = 0f;
        delay = 0f;
        elapsed = 0;
        createdFrame = 0;
        started = false;
        onComplete = null;
        onUpdateFloat = null;
        onUpdateVector2 = null;
        onUpdateVector3 = null;
        Ease = Ease.Linear;
        Space = Space.World;
        IsDone = false;
        Recyclable = false;
    }

    /// <summary>Lets go of the target and callbacks of a tween waiting for reuse.</summary>
    internal void Release()
    {
        Target = null!;
        onComplete = null;
        onUpdateFloat = null;
        onUpdateVector2 = null;
        onUpdateVector3 = null;
    }

    private enum TweenKind
    {
        Move,
        Scale,
        RotateTo,
        RotateBy,
        Value,
    }
}
