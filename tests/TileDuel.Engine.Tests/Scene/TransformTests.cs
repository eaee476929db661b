/*
 * Pins down the conventions of Transform: axis directions, Euler angles and what reparenting
 * preserves. The tests set a pose through one property and read it back through others, so setters
 * and getters must agree. Computed values are compared through the Geometry helpers, since
 * rotations in floating point rarely come out exact.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Scene;

public sealed class TransformTests
{
    private readonly TestWorld t = new();

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void The_world_is_left_handed_with_y_up_and_z_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        // A positive X angle tips the nose down: 90 degrees turns forward from (0, 0, 1) to (0,
        // -1, 0).
        var obj = t.World.CreateObject("Arrow");
        obj.Transform.EulerAngles = new Vector3(x, y, z);

        Geometry.Near(new Vector3(fx, fy, fz), obj.Transform.Forward);
        // Up cross forward gives right: at rest (0, 1, 0) x (0, 0, 1) = (1, 0, 0).
        Geometry.Near(Vector3.Cross(obj.Transform.Up, obj.Transform.Forward), obj.Transform.Right);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 350f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(-45f, 135f, -10f)]
    public void Euler_angles_read_back_give_the_same_rotation(float x, float y, float z)
    {
        var obj = t.World.CreateObject("Arrow");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);

        var back = obj.Transform.LocalEulerAngles;

        // Different angle triples can describe one rotation, so rotations are compared, not
        // angles. Negative inputs must still read back within 0 to 360.
        Geometry.SameRotation(MathUtil.Euler(x, y, z), MathUtil.Euler(back), 0.05f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_to_keep_the_local_one()
    {
        var parent = t.World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(3, 0, -2);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = t.World.CreateObject("Kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        var local = t.World.CreateObject("Local");
        local.Transform.Position = new Vector3(1, 2, 3);

        kept.Transform.SetParent(parent.Transform);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Geometry.Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Geometry.Near(Vector3.One, kept.Transform.LossyScale);
        Geometry.SameRotation(Quaternion.Identity, kept.Transform.Rotation);
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        // The parent scales (1, 2, 3) to (2, 4, 6), its 90 degree yaw turns that to (6, 4, -2),
        // and its position moves it to (9, 4, -4).
        Geometry.Near(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), local.Transform.Position);
        Geometry.Near(new Vector3(1, 2, 3), parent.Transform.InverseTransformPoint(local.Transform.Position));
        Assert.DoesNotContain(kept, t.World.Roots);
    }
}
