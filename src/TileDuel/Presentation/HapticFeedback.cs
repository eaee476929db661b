using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Presentation;

/// <summary>
/// The desktop's haptic tap: a short, subtle nudge of the view through the main camera's
/// <see cref="ViewNudge"/>. Counts its taps so that tests and the log can see them.
/// </summary>
public class HapticFeedback : Component
{
    /// <summary>How far the view moves at most, in screen pixels.</summary>
    public float LightImpactPixels = 3f;

    /// <summary>The nudge on the main camera; without one (or once it is gone) a tap is only counted.</summary>
    public ViewNudge? Nudge;

    public int TapCount { get; private set; }

    /// <summary>The camera's current displacement by a nudge, in world units; zero at rest.</summary>
    public Vector3 ViewOffset => LiveNudge?.Offset ?? Vector3.Zero;

    private ViewNudge? LiveNudge => Nudge is { IsDestroyed: false } nudge ? nudge : null;

    /// <summary>A light tap. The force flag of phone haptics has no meaning on the desktop and is ignored.</summary>
    public void LightImpact(bool force = false)
    {
        TapCount++;
        LiveNudge?.Play(LightImpactPixels);
    }
}
