/*
 * Checks how the camera maps between world, viewport, screen pixels and rays. Viewport coordinates
 * run from 0 to 1 from the bottom left, and the third value is the distance along the camera's
 * forward axis. Each test places a camera through MakeCamera and compares one mapping with
 * trigonometry, with its inverse or with the matrices, so that drawing and picking agree.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// A portrait screen, so width and height cannot be swapped unnoticed; its middle is pixel
    /// (270, 480) and its aspect is 0.5625.
    /// </summary>
    private readonly TestWorld t = new(540, 960);

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(90f)]
    public void The_field_of_view_is_vertical_in_degrees(float fov)
    {
        var camera = MakeCamera(fov, Vector3.Zero, Quaternion.Identity);
        // At distance d the view reaches d * tanHalf above and below the middle. At 90 degrees
        // tanHalf is 1, so the top edge at distance 10 is y = 10, and the right edge at distance 7
        // is x = 0.5625 * 7 = 3.9375.
        var tanHalf = MathF.Tan(fov / 2f * MathUtil.Deg2Rad);

        var top = camera.WorldToViewportPoint(new Vector3(0, tanHalf * 10f, 10f));
        var bottom = camera.WorldToViewportPoint(new Vector3(0, -tanHalf * 4f, 4f));
        var right = camera.WorldToViewportPoint(new Vector3(tanHalf * camera.Aspect * 7f, 0, 7f));

        Geometry.Near(new Vector3(0.5f, 1f, 10f), top);
        Geometry.Near(new Vector3(0.5f, 0f, 4f), bottom);
        Geometry.Near(new Vector3(1f, 0.5f, 7f), right);
    }

    [Fact]
    public void A_point_straight_ahead_maps_to_the_middle_at_its_distance()
    {
        var camera = MakeCamera(50f, new Vector3(0, 10, -8), Quaternion.Identity);
        camera.Transform.LookAt(new Vector3(0, 0, 1));

        var ahead = camera.Transform.Position + camera.Transform.Forward * 10f;

        Geometry.Near(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(ahead));
        // The tolerance is wider here because pixels magnify the viewport's rounding error by
        // hundreds.
        Geometry.Near(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(ahead), 1e-2f);
    }

    [Fact]
    public void A_ray_through_the_middle_of_the_screen_goes_along_forward()
    {
        var camera = MakeCamera(60f, new Vector3(1, 12, -9), MathUtil.Euler(55, 10, 0));

        var ray = camera.ScreenPointToRay(new Vector2(270, 480));

        // The ray starts at the camera itself and not on the near plane.
        Geometry.Near(camera.Transform.Position, ray.Origin);
        Geometry.Near(camera.Transform.Forward, ray.Direction);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.9f, 0.1f)]
    public void Viewport_points_survive_the_round_trip_through_a_ray(float x, float y)
    {
        var camera = MakeCamera(45f, new Vector3(0, 10, -8), Quaternion.Identity);
        camera.Transform.LookAt(Vector3.Zero);
        var viewport = new Vector2(x, y);

        var ray = camera.ViewportPointToRay(viewport);
        var back = camera.WorldToViewportPoint(ray.GetPoint(7.5f));
        // Viewport and screen share the same upward Y, so scaling by the size is enough: (0, 1)
        // becomes (0, 960) with no flip.
        var screen = camera.ScreenPointToRay(viewport * new Vector2(540, 960));

        Geometry.Near(new Vector2(x, y), new Vector2(back.X, back.Y), 1e-4f);
        // A point behind the camera can project to the same X and Y, so the sign of the depth is
        // checked too.
        Assert.True(back.Z > 0);
        Geometry.Near(ray.Direction, screen.Direction);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, 0.2f, -2f)]
    [InlineData(-3f, 1f, 4f)]
    public void The_view_and_projection_matrices_the_window_draws_with_agree_with_WorldToViewportPoint(float x, float y, float z)
    {
        var camera = MakeCamera(52f, new Vector3(0, 11, -9), Quaternion.Identity);
        camera.Transform.LookAt(new Vector3(0, 0, 1));
        var world = new Vector3(x, y, z);

        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        var viewport = camera.WorldToViewportPoint(world);

        // Clip coordinates divided by W run from -1 to 1; adding one and halving brings them to
        // the viewport's 0 to 1.
        Geometry.Near((ndc + Vector2.One) / 2f, new Vector2(viewport.X, viewport.Y), 1e-4f);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void The_first_camera_woken_becomes_the_main_camera_until_it_is_destroyed()
    {
        var first = MakeCamera(60f, Vector3.Zero, Quaternion.Identity);
        MakeCamera(30f, Vector3.One, Quaternion.Identity);
        Assert.Same(first, t.World.MainCamera);

        t.World.Destroy(first.Object);
        // The second camera is still alive but does not take over by itself.
        Assert.Null(t.World.MainCamera);
    }

    private Camera MakeCamera(float fov, Vector3 position, Quaternion rotation)
    {
        var obj = t.World.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }
}
