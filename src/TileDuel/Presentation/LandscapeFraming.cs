namespace TileDuel.Presentation;

/// <summary>
/// The view of a landscape window: the boards centred in its height and filling most of it.
/// Angles are measured as in <see cref="StartFraming"/>: in the camera's vertical plane from its
/// axis, up positive, and a tilt down raises every point's angle by exactly that tilt.
/// </summary>
public static class LandscapeFraming
{
    /// <summary>The share of the window's height the boards fill.</summary>
    public const float Fill = 0.82f;

    /// <summary>
    /// The tilt down, in degrees, that centres the boards (their lowest and highest points, in
    /// radians), and the vertical field of view, in degrees, in which they fill <paramref name="fill"/>.
    /// </summary>
    public static (float Tilt, float FieldOfView) View(float lowest, float highest, float fill = Fill)
    {
        var tilt = -(lowest + highest) / 2f;
        var half = (highest - lowest) / 2f;
        var fieldOfView = 2f * MathF.Atan(MathF.Tan(half) / fill);
        return (tilt / MathF.PI * 180f, fieldOfView / MathF.PI * 180f);
    }
}
