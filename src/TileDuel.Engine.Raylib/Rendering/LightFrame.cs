using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The desk's light for one frame, worked out per vertex: the same diffuse, sky/ground ambient
/// and faint glaze as <see cref="LitShaderSource"/>, both sides of a surface lit alike.
/// </summary>
internal readonly struct LightFrame : IEquatable<LightFrame>
{
    private const float Glaze = 0.10f;

    private readonly Vector3 lightDirection;
    private readonly Vector3 eye;

    public LightFrame(Vector3 lightDirection, Vector3 eye)
    {
        this.lightDirection = lightDirection;
        this.eye = eye;
    }

    /// <summary>Where the eye is, engine space.</summary>
    public Vector3 Eye => eye;

    public bool Equals(LightFrame other) => lightDirection == other.lightDirection && eye == other.eye;

    public override bool Equals(object? obj) => obj is LightFrame other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(lightDirection, eye);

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

        glaze = Glazed(highlight);
        return LightModel.Brightness(n, lightDirection);
    }

    /// <summary>
    /// For a key (unit normals, engine space) at a point: the brightness and glaze of its flat
    /// normal, or for a quarter round from <see cref="LightKey.Normal"/> to <see cref="LightKey.Sweep"/>
    /// the brightest of each on the way, as a rim too thin to show its gradient shows its peak.
    /// </summary>
    public float At(Vector3 position, in LightKey key, out float glaze)
    {
        var a = key.Normal;
        var b = key.Sweep;
        var round = a != b;
        var toView = Vector3.Normalize(eye - position);
        var halfway = Vector3.Normalize(toView - lightDirection);
        glaze = Glazed(MathF.Max(PeakOnArc(Vector3.Dot(a, halfway), Vector3.Dot(b, halfway), round), 0f));

        // Brightness is 0.36 + 0.06 n.y + 0.62 n.L while the light falls on the surface: linear in n.
        var toLight = -lightDirection;
        var diffuse = MathF.Max(PeakOnArc(Vector3.Dot(a, toLight), Vector3.Dot(b, toLight), round), 0f);
        var sky = 0.5f + 0.5f * PeakOnArc(a.Y, b.Y, round);
        return 0.30f + (0.42f - 0.30f) * sky + 0.62f * diffuse;
    }

    /// <summary>
    /// The largest of A cos t + B sin t for t from 0 to a quarter turn (A at the start, B at the
    /// end): a product with a normal turning round the arc; just A on a flat key.
    /// </summary>
    private static float PeakOnArc(float start, float end, bool round) =>
        !round ? start : start >= 0f && end >= 0f ? MathF.Sqrt(start * start + end * end) : MathF.Max(start, end);

    private static float Glazed(float highlight)
    {
        for (var i = 0; i < 5; i++)
        {
            highlight *= highlight;
        }

        return highlight * Glaze;
    }
}
