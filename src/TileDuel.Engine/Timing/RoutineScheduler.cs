using System.Collections;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Timing;

/// <summary>
/// Steps delayed routines once per frame. A routine runs to its first yield when started,
/// then resumes each frame whose wait is over; it ends with its owner.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits end when within this much of zero, so that 30 steps of 1/60 s make half a second.
    private const double Epsilon = 1e-6;

    private readonly World world;
    private readonly List<Routine> routines = new();
    private bool ticking;

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            routine.IsDone = true;
            return routine;
        }

        routines.Add(routine);
        Advance(routine);
        return routine;
    }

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

    private void Advance(Routine r)
    {
        r.ScaledWait = 0;
        r.UnscaledWait = 0;
        r.WaitingFor = null;
        bool more;
        if (world.ThrowOnComponentError)
        {
            more = r.Body.MoveNext();
        }
        else
        {
            try
            {
                more = r.Body.MoveNext();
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

    private void RemoveDone()
    {
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            if (!routines[read].IsDone)
            {
                routines[write++] = routines[read];
            }
        }

        routines.RemoveRange(write, routines.Count - write);
    }
}
