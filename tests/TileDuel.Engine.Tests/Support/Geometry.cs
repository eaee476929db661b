using System.Numerics;

namespace TileDuel.Engine.Tests.Support;

/// <summary>Comparisons of vectors and rotations within float rounding.</summary>
public static class Geometry
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>Same orientation (q and -q are one rotation), within a small angle.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.05f)
    {
        // The angle of the difference rotation, from its sine and cosine halves (acos is coarse near 1).
        var d = Quaternion.Inverse(Quaternion.Normalize(expected)) * Quaternion.Normalize(actual);
        var sine = new Vector3(d.X, d.Y, d.Z).Length();
        var angle = 2f * MathF.Atan2(sine, MathF.Abs(d.W)) * 180f / MathF.PI;
        Assert.True(angle <= toleranceDegrees, $"Rotations differ by {angle}°: expected {expected}, got {actual}.");
    }

    public static Quaternion AxisAngle(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
}
