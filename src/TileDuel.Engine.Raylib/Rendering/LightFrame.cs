using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The desk's light for one frame, worked out per vertex: the same diffuse, sky/ground ambient
/// and faint glaze as <see cref="LitShaderSource"/> (the glaze folded into the brightness, which
/// on the light tile faces it shows on comes to the same), both sides of a surface lit alike.
/// </summary>
internal readonly struct LightFrame
{
    private const float Glaze = 0.10f;

    private readonly Vector3 lightDirection;
    private readonly Vector3 eye;

    public LightFrame(Vector3 lightDirection, Vector3 eye)
    {
        this.lightDirection = lightDirection;
        this.eye = eye;
    }

    /// <summary>The brightness at a point of the surface with this (not necessarily unit) normal, engine space.</summary>
    public float At(Vector3 position, Vector3 normal)
    {
        var toView = Vector3.Normalize(eye - position);
        var n = Vector3.Normalize(normal);
        if (Vector3.Dot(n, toView) < 0f)
        {
            n = -n;
        }

        var halfway = Vector3.Normalize(toView - lightDirection);
        var highlight = MathF.Max(Vector3.Dot(n, halfway), 0f);
        for (var i = 0; i < 5; i++)
        {
            highlight *= highlight;
        }

        return LightModel.Brightness(n, lightDirection) + highlight * Glaze;
    }
}
