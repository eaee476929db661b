/*
 * Collects the colliders under the world's roots into one list, tests each against the ray and
 * keeps the nearest hit. The list is a field reused by every cast, so two casts must not overlap
 * on one instance.
 */
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Physics;

/// <summary>Ray casts against the box colliders of active objects on the given layers.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<BoxCollider> scratch = new();

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on any of <paramref name="layers"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, params string[] layers)
    {
        hit = default;
        var best = float.PositiveInfinity;
        scratch.Clear();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(scratch);
        }

        foreach (var collider in scratch)
        {
            // With no layers given, every layer passes.
            if (!collider.IsActiveAndEnabled || (layers.Length > 0 && Array.IndexOf(layers, collider.Object.Layer) < 0))
            {
                continue;
            }

            var distance = collider.Intersect(ray);
            // A later collider must be strictly nearer: for distances 5, 3 and 3, the first 3
            // stays.
            if (distance is { } d && d <= maxDistance && d < best)
            {
                best = d;
                hit = new RaycastHit(collider, ray.GetPoint(d), d);
            }
        }

        // Emptied again so the list does not keep removed colliders alive between casts.
        scratch.Clear();
        return best < float.PositiveInfinity;
    }
}
