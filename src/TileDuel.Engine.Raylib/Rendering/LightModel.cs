using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The one light over the desk, in engine space: from above and in front of the camera, a little
/// from the left, so tile tops are bright, fronts lit and sides darker.
/// </summary>
internal static class LightModel
{
    /// <summary>The direction the light travels, following the camera's view across the desk.</summary>
    public static Vector3 DirectionFor(Vector3 cameraForward, Vector3 cameraRight)
    {
        var across = new Vector3(cameraForward.X, 0, cameraForward.Z);
        across = across.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(across);
        var side = new Vector3(cameraRight.X, 0, cameraRight.Z);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        return Vector3.Normalize(new Vector3(0, -1f, 0) + across * 0.55f + side * 0.3f);
    }

    /// <summary>The shader's diffuse and ambient brightness for a surface normal (no highlight).</summary>
    public static float Brightness(Vector3 normal, Vector3 lightDirection)
    {
        var diffuse = MathF.Max(Vector3.Dot(normal, -lightDirection), 0f);
        var sky = 0.5f + 0.5f * normal.Y;
        return 0.30f + (0.42f - 0.30f) * sky + 0.62f * diffuse;
    }
}
