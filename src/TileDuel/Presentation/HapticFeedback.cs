using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Presentation;

/// <summary>
/// The desktop's haptic tap: a short, subtle nudge of the view through the main camera.
/// Counts its taps so that tests and the log can see them.
/// </summary>
public class HapticFeedback : Component
{
    /// <summary>How far the view moves at most, in screen pixels.</summary>
    public float LightImpactPixels = 3f;

    public int TapCount { get; private set; }

    /// <summary>The camera's current displacement by a nudge, in world units; zero at rest.</summary>
    public Vector3 ViewOffset => World.MainCamera?.GetComponent<ViewNudge>()?.Offset ?? Vector3.Zero;

    /// <summary>A light tap. The force flag of phone haptics has no meaning on the desktop and is ignored.</summary>
    public void LightImpact(bool force = false)
    {
        TapCount++;
        var camera = World.MainCamera;
        if (camera == null)
        {
            return;
        }

        var nudge = camera.GetComponent<ViewNudge>() ?? camera.Object.AddComponent<ViewNudge>();
        nudge.Play(LightImpactPixels);
    }
}
