using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The desk's light for one frame, worked out per vertex: the same diffuse, sky/ground ambient
/// and faint glaze as <see cref="LitShaderSource"/>, both sides of a surface lit alike.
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

    /// <summary>
    /// At a point of the surface with this (not necessarily unit) normal, engine space: the
    /// brightness the albedo is multiplied by, and the glaze added on top.
    /// </summary>
    public float At(Vector3 position, Vector3 normal, out float glaze)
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

        glaze = highlight * Glaze;
        return LightModel.Brightness(n, lightDirection);
    }
}
