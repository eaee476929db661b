/*
 * Checks that cached world matrices are refreshed after a change to a transform or its ancestors.
 * The theory builds a three-level chain and a separate root, reads every matrix so that any cache
 * is filled, applies one named change, and compares the results with matrices computed afresh from
 * local values. Composed is the reference, so it must rely on local values and parents alone.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Scene;

/// <summary>A world matrix read before a change is never handed out after it.</summary>
public sealed class WorldMatrixCacheTests
{
    private readonly TestWorld t = new();

    /// <summary>
    /// Each name selects a case of the switch in the test. The switch has no default, so a new name
    /// needs a matching case or nothing is changed before the checks.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moved",
        "parent turned",
        "parent scaled",
        "parent placed in the world",
        "parent turned in the world",
        "child moved to another parent keeping its place",
        "child moved to another parent keeping its local values",
        "child moved to the top",
        "parent destroyed with the child moved out first",
        "clone made of the child",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_world_matrix_is_what_its_locals_and_parents_give_after(string change)
    {
        var top = Make("Top", null, new Vector3(1, 2, 3), 10f, 2f);
        var parent = Make("Parent", top, new Vector3(-4, 0, 1), 35f, 0.5f);
        var child = Make("Child", parent, new Vector3(2, 1, 0), -20f, 3f);
        var other = Make("Other", null, new Vector3(7, -1, 2), 90f, 1.5f);
        Transform? copy = null;
        // This must come before the change: without a prior read there would be no stale matrix to
        // detect.
        ReadAll(top, parent, child, other);

        switch (change)
        {
            case "grandparent moved":
                top.LocalPosition += new Vector3(5, 0, 0);
                break;
            case "parent turned":
                parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
                break;
            case "parent scaled":
                parent.LocalScale = new Vector3(2, 3, 4);
                break;
            case "parent placed in the world":
                parent.Position = new Vector3(9, 9, 9);
                break;
            case "parent turned in the world":
                parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
                break;
            case "child moved to another parent keeping its place":
                child.SetParent(other);
                break;
            case "child moved to another parent keeping its local values":
                child.SetParent(other, worldPositionStays: false);
                break;
            case "child moved to the top":
                child.SetParent(null, worldPositionStays: false);
                break;
            case "parent destroyed with the child moved out first":
                // The child leaves before its parent is destroyed, so it survives under the other
                // root and must follow that one's matrix.
                child.SetParent(other, worldPositionStays: false);
                t.World.Destroy(parent.Object);
                break;
            case "clone made of the child":
                // The clone gets a new parent at once, so it must not keep a world matrix taken
                // over from the source.
                copy = t.World.Clone(child.Object, other).Transform;
                break;
        }

        // All transforms are checked, not only the changed one; copy is null except in the clone
        // case.
        foreach (var transform in new[] { top, parent, child, other, copy })
        {
            if (transform != null)
            {
                // Equality is exact, without tolerance, so the reference has to multiply in the
                // same order as the engine.
                Assert.Equal(Composed(transform), transform.LocalToWorldMatrix);
                // Transforming the origin yields the matrix's translation, which Position must
                // match.
                Assert.Equal(Vector3.Transform(Vector3.Zero, Composed(transform)), transform.Position);
            }
        }
    }

    // The world matrix worked out from the local values up the chain, as if nothing were cached.
    private static Matrix4x4 Composed(Transform transform)
    {
        // System.Numerics uses row vectors, so the leftmost factor applies first: scale, then
        // rotation, then translation, then the parent's matrix. Swapping factors would, for
        // example, scale the translation.
        var local = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent == null ? local : local * Composed(transform.Parent);
    }

    private static void ReadAll(params Transform[] transforms)
    {
        foreach (var transform in transforms)
        {
            // The reads are made for their effect on the cache; the values are discarded.
            _ = transform.LocalToWorldMatrix;
            _ = transform.WorldToLocalMatrix;
        }
    }

    /// <summary>
    /// The pose is set after parenting, so the position, yaw in degrees and uniform scale are all
    /// local to the parent.
    /// </summary>
    private Transform Make(string name, Transform? parent, Vector3 at, float turn, float scale)
    {
        var transform = t.World.CreateObject(name, parent).Transform;
        transform.LocalPosition = at;
        transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        transform.LocalScale = new Vector3(scale);
        return transform;
    }
}
