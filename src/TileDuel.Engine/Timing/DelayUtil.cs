using System.Collections;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Timing;

/// <summary>
/// Delayed calls: wait scaled game time, then run an action once. Each belongs to the component
/// that starts it and is cancelled with it (deactivation or destruction, a scene reload included).
/// </summary>
public static class DelayUtil
{
    public static Routine DelayedCall(this Component owner, float time, Action action) =>
        owner.StartRoutine(Delayed(time, action));

    /// <summary>
    /// The same delayed call without a handle to keep: its record is reused once it has run, so with
    /// a cached <paramref name="action"/> it allocates nothing. It runs in the very frame and order
    /// that <see cref="DelayedCall"/> would.
    /// </summary>
    public static void PooledDelayedCall(this Component owner, float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        owner.World.Routines.CallPooled(owner, time, action);
    }

    private static IEnumerator Delayed(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}
