using System.Collections;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Timing;

/// <summary>A running delayed routine, owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator? body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; private set; }

    public bool IsDone { get; internal set; }

    /// <summary>The iterator it steps; none for a pooled delayed call, which runs <see cref="Call"/> instead.</summary>
    internal IEnumerator? Body { get; private set; }

    /// <summary>A pooled delayed call's action, run once its wait is over.</summary>
    internal Action? Call { get; private set; }

    internal float CallDelay { get; private set; }

    /// <summary>Nobody outside the scheduler holds it, so once done it is reused for a later routine.</summary>
    internal bool Pooled { get; private set; }

    internal double ScaledWait { get; set; }

    internal double UnscaledWait { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal long ResumeFrame { get; set; }

    /// <summary>A pooled delayed call whose wait has begun: its next step runs the action.</summary>
    internal bool CallArmed { get; set; }

    internal void Reuse(Component owner, IEnumerator? body, Action? call, float callDelay)
    {
        Owner = owner;
        Body = body;
        Call = call;
        CallDelay = callDelay;
        Pooled = true;
        IsDone = false;
        ScaledWait = 0;
        UnscaledWait = 0;
        WaitingFor = null;
        ResumeFrame = 0;
        CallArmed = false;
    }

    /// <summary>Lets go of what the finished routine referred to, so a pooled record keeps nothing alive.</summary>
    internal void Release()
    {
        Owner = null!;
        Body = null;
        Call = null;
    }
}
