using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>Where a soft shadow lies on the desk: four corners on a horizontal plane, engine space, and its darkness.</summary>
internal readonly record struct ShadowQuad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, float Darkness);

/// <summary>A receiving surface's top, as a world box footprint.</summary>
internal readonly record struct ShadowReceiver(Vector2 Min, Vector2 Max, float Top);

/// <summary>
/// Fake shadows: each caster's mid-height outline is pushed along the light onto the highest
/// receiving surface under it, then widened so the blurred edge falls outside the body.
/// </summary>
internal static class ShadowCaster
{
    private const float Spread = 0.42f;
    private const float BaseDarkness = 0.5f;

    /// <summary>The footprint of a unit shape placed by <paramref name="world"/>, and its top.</summary>
    public static ShadowReceiver Receiver(Matrix4x4 world, bool flat)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var yLow = flat ? 0f : -0.5f;
        var yHigh = flat ? 0f : 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? yLow : yHigh, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new ShadowReceiver(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), max.Y);
    }

    /// <summary>
    /// One unit-box placement covering the casters [from, to), all children of the parent placed
    /// by <paramref name="parentWorld"/>: their boxes joined in the parent's own frame.
    /// </summary>
    public static Matrix4x4 Union(List<(Matrix4x4 World, Scene.Transform? Parent)> casters, int from, int to, Matrix4x4 parentWorld)
    {
        if (!Matrix4x4.Invert(parentWorld, out var toParent))
        {
            return casters[from].World;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var c = from; c < to; c++)
        {
            var local = casters[c].World * toParent;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, local);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) / 2f) * parentWorld;
    }

    /// <summary>The shadow of a unit box placed by <paramref name="world"/>, if a receiver lies under it.</summary>
    public static bool TryCast(Matrix4x4 world, Vector3 lightDirection, List<ShadowReceiver> receivers, out ShadowQuad quad)
    {
        quad = default;
        var centre = Vector3.Transform(Vector3.Zero, world);
        var bottom = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            bottom = MathF.Min(bottom, Vector3.Transform(corner, world).Y);
        }

        if (!TryGround(new Vector2(centre.X, centre.Z), bottom, receivers, out var ground) || lightDirection.Y > -0.05f)
        {
            return false;
        }

        var a = Project(Vector3.Transform(new Vector3(-0.5f, 0, -0.5f), world), ground, lightDirection);
        var b = Project(Vector3.Transform(new Vector3(0.5f, 0, -0.5f), world), ground, lightDirection);
        var c = Project(Vector3.Transform(new Vector3(0.5f, 0, 0.5f), world), ground, lightDirection);
        var d = Project(Vector3.Transform(new Vector3(-0.5f, 0, 0.5f), world), ground, lightDirection);
        var middle = (a + b + c + d) / 4f;
        var height = MathF.Max(0f, bottom - ground);
        var grow = 1f + Spread + height * 0.4f;
        var darkness = BaseDarkness * Math.Clamp(1f - height * 0.6f, 0.25f, 1f);
        quad = new ShadowQuad(
            middle + (a - middle) * grow,
            middle + (b - middle) * grow,
            middle + (c - middle) * grow,
            middle + (d - middle) * grow,
            darkness);
        return true;
    }

    private static bool TryGround(Vector2 at, float casterBottom, List<ShadowReceiver> receivers, out float ground)
    {
        ground = float.MinValue;
        foreach (var r in receivers)
        {
            if (at.X >= r.Min.X && at.X <= r.Max.X && at.Y >= r.Min.Y && at.Y <= r.Max.Y
                && r.Top <= casterBottom + 0.02f && r.Top > ground)
            {
                ground = r.Top;
            }
        }

        return ground > float.MinValue;
    }

    private static Vector3 Project(Vector3 p, float ground, Vector3 light)
    {
        var t = (p.Y - ground) / -light.Y;
        var hit = p + light * t;
        return new Vector3(hit.X, ground + 0.001f, hit.Z);
    }
}
