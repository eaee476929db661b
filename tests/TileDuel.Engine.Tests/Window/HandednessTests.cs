/*
 * Checks the conversion from the engine's camera space to the mirrored one raylib draws in, by
 * matrix arithmetic alone. One test takes points through the converted view and projection and
 * compares them with the camera's own viewport answer; the other does the same for an object's
 * world matrix. In both, point and matrix must each go through Handedness.ToRaylib, since
 * converting just one would leave them in different spaces.
 */
using System.Numerics;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Window;

/// <summary>The matrices the window draws with put every point where the engine camera says it is.</summary>
public sealed class HandednessTests
{
    public static TheoryData<float, float, float, float> Cameras => new()
    {
        // fov, pitch, yaw, roll
        { 50f, 50f, 0f, 0f },
        { 35f, 20f, 30f, 0f },
        { 70f, -10f, -120f, 15f },
        { 60f, 89f, 45f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Drawn_points_land_where_the_camera_projects_them(float fov, float pitch, float yaw, float roll)
    {
        var world = WindowWorlds.Empty(450, 975);
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = new Vector3(1f, 8f, -6f);
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        var view = Handedness.ToRaylib(camera.ViewMatrix);
        var projection = Handedness.Perspective(fov, camera.Aspect, camera.NearClip, camera.FarClip);

        // The points are local to the camera, 4 to 30 units ahead along its +z, so each has a
        // positive depth for the divide by W.
        foreach (var local in new[] { new Vector3(0, 0, 5), new Vector3(2, -1, 9), new Vector3(-3, 2, 4), new Vector3(0.5f, 0.5f, 30) })
        {
            var point = camera.Transform.TransformPoint(local);
            var expected = camera.WorldToViewportPoint(point);

            // raylib multiplies column vectors: clip = P · V · p, on the mirrored point.
            var clip = Vector4.Transform(new Vector4(Handedness.ToRaylib(point), 1f), Matrix4x4.Transpose(projection * view));
            // After the divide the view spans -1 to 1; halving and adding a half maps it to the
            // viewport's 0 to 1, so 0 becomes 0.5, the centre.
            var viewport = new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);

            Assert.Equal(expected.X, viewport.X, 4);
            Assert.Equal(expected.Y, viewport.Y, 4);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Fact]
    public void A_mirrored_transform_moves_mirrored_points()
    {
        var world = WindowWorlds.Empty(100, 100);
        var obj = world.CreateObject("Thing");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.EulerAngles = new Vector3(10, 40, -25);
        obj.Transform.LocalScale = new Vector3(1, 2, 0.5f);
        var local = new Vector3(0.3f, -0.4f, 0.8f);

        // Vector4.Transform takes row vectors, hence the transpose; W is 1 so that the translation
        // counts.
        var drawn = Vector4.Transform(new Vector4(Handedness.ToRaylib(local), 1f), Matrix4x4.Transpose(Handedness.ToRaylib(obj.Transform.LocalToWorldMatrix)));

        var expected = Handedness.ToRaylib(obj.Transform.TransformPoint(local));
        Assert.Equal(expected.X, drawn.X, 4);
        Assert.Equal(expected.Y, drawn.Y, 4);
        Assert.Equal(expected.Z, drawn.Z, 4);
    }
}
