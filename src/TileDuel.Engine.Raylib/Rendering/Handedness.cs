using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The engine's world is left-handed (z forward), raylib's right-handed. Mirroring z maps one
/// onto the other: a point (x, y, z) becomes (x, y, -z), and a row-vector matrix M becomes
/// S·M·S with S = diag(1, 1, -1), transposed into raylib's column-vector layout.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine transform (row vectors) as a raylib matrix of the mirrored transform.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine) => Matrix4x4.Transpose(Mirror * engine * Mirror);

    /// <summary>
    /// The OpenGL perspective projection (right-handed, looking down -z, depth -1..1) in raylib's
    /// layout. Its x and y match <c>Camera.WorldToViewportPoint</c> for the mirrored view.
    /// </summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var projection = default(Matrix4x4);
        projection.M11 = f / aspect;
        projection.M22 = f;
        projection.M33 = (far + near) / (near - far);
        projection.M34 = 2f * far * near / (near - far);
        projection.M43 = -1f;
        return projection;
    }
}
