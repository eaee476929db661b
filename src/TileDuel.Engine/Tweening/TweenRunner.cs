using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tweening;

/// <summary>Steps every running tween once per frame, after the routines.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly Stack<Tween> free = new();

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    public int Count => tweens.Count;

    /// <summary>Kills every tween of <paramref name="target"/>; their completion callbacks do not run.</summary>
    public void KillAll(SceneObject target)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Target == target)
            {
                tweens[i].Kill();
            }
        }
    }

    public bool IsTweening(SceneObject target)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Target == target && !tweens[i].IsDone)
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>A finished recyclable tween to make a new one from, or null.</summary>
    internal Tween? TakeFree() => free.Count > 0 ? free.Pop() : null;

    // Update and completion callbacks are game code: a failing one ends its tween and is logged.
    private static void StepGuarded(Tween tween, float dt, long frame)
    {
        try
        {
            tween.Step(dt, frame);
        }
        catch (Exception ex)
        {
            tween.Kill();
            Logging.EngineLog.Error($"A tween on '{tween.Target.Name}' failed: {ex}");
        }
    }

    internal void Tick()
    {
        var dt = world.Time.DeltaTime;
        var frame = world.Time.FrameCount;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (world.ThrowOnComponentError)
            {
                tweens[i].Step(dt, frame);
            }
            else
            {
                StepGuarded(tweens[i], dt, frame);
            }
        }

        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (!tween.IsDone)
            {
                tweens[write++] = tween;
            }
            else if (tween.Recyclable)
            {
                tween.Release();
                free.Push(tween);
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }
}
