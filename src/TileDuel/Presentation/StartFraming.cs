namespace TileDuel.Presentation;

/// <summary>
/// How much further down the camera looks while a start panel covers the lower part of the view,
/// so both boards stand whole in the band between the panel and the controls above. Angles are
/// measured in the camera's vertical plane from its axis, up positive: looking down by a tilt
/// raises every point's angle by exactly that tilt, whatever its place across the view.
/// </summary>
public static class StartFraming
{
    /// <summary>
    /// The tilt, in degrees, that lifts the boards' lowest point (<paramref name="lowest"/>, radians)
    /// to the band's floor, or none when it is there already. When the band cannot hold the boards'
    /// highest point (<paramref name="highest"/>) as well, the boards are centred in it instead.
    /// </summary>
    /// <param name="tanHalfView">Tangent of half the vertical field of view.</param>
    /// <param name="floor">The band's floor, as a viewport height from 0 (bottom) to 1 (top).</param>
    /// <param name="ceiling">The band's ceiling, likewise.</param>
    public static float Tilt(float lowest, float highest, float tanHalfView, float floor, float ceiling)
    {
        var floorAngle = MathF.Atan((2f * floor - 1f) * tanHalfView);
        var ceilingAngle = MathF.Atan((2f * ceiling - 1f) * tanHalfView);
        var needed = floorAngle - lowest;
        if (needed <= 0f)
        {
            return 0f;
        }

        var tilt = needed <= ceilingAngle - highest ? needed : MathF.Max(0f, (floorAngle + ceilingAngle - lowest - highest) / 2f);
        return tilt / MathF.PI * 180f;
    }
}
