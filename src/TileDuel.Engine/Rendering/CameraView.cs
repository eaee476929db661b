using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>
/// A camera's pose, lens and screen taken once, to project many points without reading the pose
/// through its parents again for each. The camera projects through one of these, so the two agree
/// to the bit.
/// </summary>
public readonly struct CameraView
{
    private readonly Vector3 eye;
    private readonly Quaternion toCamera;
    private readonly float tanHalf;
    private readonly float aspect;
    private readonly int screenWidth;
    private readonly int screenHeight;

    public CameraView(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, int screenWidth, int screenHeight)
    {
        this.eye = eye;
        toCamera = Quaternion.Inverse(rotation);
        tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        this.aspect = aspect;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
    }

    /// <summary>x, y in 0..1 from the lower left; z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - eye, toCamera);
        var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(
            (local.X / (z * tanHalf * aspect) + 1f) / 2f,
            (local.Y / (z * tanHalf) + 1f) / 2f,
            local.Z);
    }

    /// <summary>x, y in pixels from the lower left; z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * screenWidth, v.Y * screenHeight, v.Z);
    }
}
