using System.Collections;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Timing;

/// <summary>A running delayed routine, owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal double ScaledWait { get; set; }

    internal double UnscaledWait { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal long ResumeFrame { get; set; }
}
