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

    private static IEnumerator Delayed(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}
