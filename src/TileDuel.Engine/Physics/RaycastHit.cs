/*
 * Describes one hit; Object and Transform read through Collider, which is null in a default value.
 */
using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Physics;

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;
}
