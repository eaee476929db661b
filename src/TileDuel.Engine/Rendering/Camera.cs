using System.Numerics;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its forward (+z) axis. Screen points are pixels from the
/// lower left; viewport points are 0..1 from the lower left. The window host draws with the same
/// field of view, pose and aspect, so a ray cast hits exactly what the player sees.
/// </summary>
public class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    public Color Background { get; set; } = new(0.2f, 0.3f, 0.4f);

    public float Aspect => World.Screen.Height <= 0 ? 1f : World.Screen.Width / (float)World.Screen.Height;

    /// <summary>World to camera space, row-vector convention (camera looks along +z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Left-handed perspective projection to clip space with depth 0..1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var yScale = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
            var xScale = yScale / Aspect;
            var range = FarClip / (FarClip - NearClip);
            return new Matrix4x4(
                xScale, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, range, 1,
                0, 0, -range * NearClip, 0);
        }
    }

    protected internal override void Awake()
    {
        World.MainCamera ??= this;
    }

    protected internal override void OnDestroy()
    {
        if (World.MainCamera == this)
        {
            World.MainCamera = null;
        }
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / World.Screen.Width, screen.Y / World.Screen.Height));

    /// <summary>The pose, lens and screen as they are now, to project many points at once.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, FieldOfView, Aspect, World.Screen.Width, World.Screen.Height);

    /// <summary>x, y in 0..1 from the lower left; z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewportPoint(world);

    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreenPoint(world);
}
