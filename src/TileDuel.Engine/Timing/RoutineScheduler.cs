using System.Collections;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Timing;

/// <summary>
/// Steps delayed routines once per frame. A routine runs to its first yield when started,
/// then resumes each frame whose wait is over; it ends with its owner. Routines whose record
/// nobody is handed (pooled ones) reuse finished records, so starting them allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits end when within this much of zero, so that 30 steps of 1/60 s make half a second.
    private const double Epsilon = 1e-6;

    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly Stack<Routine> free = new();
    private bool ticking;

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body) => Begin(new Routine(owner, body));

    /// <summary>Starts <paramref name="body"/> on a pooled record; the caller gets no handle to keep.</summary>
    internal void StartPooled(Component owner, IEnumerator body) => Begin(Rent(owner, body, null, 0f));

    /// <summary>Runs <paramref name="call"/> after <paramref name="seconds"/> of scaled time, exactly as a routine yielding one wait would.</summary>
    internal void CallPooled(Component owner, float seconds, Action call) => Begin(Rent(owner, null, call, seconds));

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].IsDone = true;
            }
        }

        if (!ticking)
        {
            RemoveDone();
        }
    }

    internal void Tick()
    {
        var time = world.Time;
        ticking = true;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.ResumeFrame > time.FrameCount)
            {
                continue;
            }

            if (r.ScaledWait > 0)
            {
                r.ScaledWait -= time.DeltaTime;
                if (r.ScaledWait > Epsilon)
                {
                    continue;
                }
            }

            if (r.UnscaledWait > 0)
            {
                r.UnscaledWait -= time.UnscaledDeltaTime;
                if (r.UnscaledWait > Epsilon)
                {
                    continue;
                }
            }

            if (r.WaitingFor is { IsDone: false })
            {
                continue;
            }

            Advance(r);
        }

        ticking = false;
        RemoveDone();
    }

    private Routine Begin(Routine routine)
    {
        if (!routine.Owner.IsActiveAndEnabled)
        {
            routine.IsDone = true;
            Recycle(routine);
            return routine;
        }

        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    private Routine Rent(Component owner, IEnumerator? body, Action? call, float seconds)
    {
        var routine = free.Count > 0 ? free.Pop() : new Routine(owner, null);
        routine.Reuse(owner, body, call, seconds);
        return routine;
    }

    private void Advance(Routine r)
    {
        r.ScaledWait = 0;
        r.UnscaledWait = 0;
        r.WaitingFor = null;
        bool more;
        if (world.ThrowOnComponentError)
        {
            more = Step(r);
        }
        else
        {
            try
            {
                more = Step(r);
            }
            catch (Exception ex)
            {
                Logging.EngineLog.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Object.Name}' failed: {ex}");
                more = false;
            }
        }

        if (!more || r.IsDone)
        {
            r.IsDone = true;
            return;
        }

        // Whatever the routine waits for, it is counted from the next frame on.
        r.ResumeFrame = world.Time.FrameCount + 1;
        if (r.Body == null)
        {
            r.ScaledWait = r.CallDelay;
            return;
        }

        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.ScaledWait = w.Seconds;
                break;
            case WaitForUnscaledSeconds w:
                r.UnscaledWait = w.Seconds;
                break;
            case Routine other:
                r.WaitingFor = other;
                break;
        }
    }

    // A delayed call takes two steps: the first begins its wait, the second runs the action.
    private static bool Step(Routine r)
    {
        if (r.Body != null)
        {
            return r.Body.MoveNext();
        }

        if (!r.CallArmed)
        {
            r.CallArmed = true;
            return true;
        }

        r.Call!();
        return false;
    }

    private void RemoveDone()
    {
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (!r.IsDone)
            {
                routines[write++] = r;
            }
            else
            {
                Recycle(r);
            }
        }

        routines.RemoveRange(write, routines.Count - write);
    }

    private void Recycle(Routine r)
    {
        if (r.Pooled)
        {
            r.Release();
            free.Push(r);
        }
    }
}
