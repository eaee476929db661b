/*
 * Turns the engine's float colours into raylib's bytes, scaling alpha apart from brightness.
 */
using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.Raylib.Rendering;

internal static class RlConvert
{
    public static RlColor ToRaylib(Color color, float alphaScale = 1f, float brightness = 1f) => new(
        Byte(color.R * brightness),
        Byte(color.G * brightness),
        Byte(color.B * brightness),
        Byte(color.A * alphaScale));

    /// <summary>
    /// Clamping stops wrap-around: 0.8 at brightness 1.5 gives 306, stored as 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
