using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The procedural shapes, in engine local space. Texture coordinates put the top of a picture
/// towards +z on upward faces, so pictures read upright from the player's side of the desk.
/// </summary>
internal static class MeshGeometry
{
    /// <summary>A unit cube centred on the origin, each face mapped to the whole texture.</summary>
    public static MeshData Box()
    {
        var mesh = new MeshData();
        Face(mesh, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(mesh, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(mesh, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Face(mesh, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY);
        Face(mesh, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        Face(mesh, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);
        return mesh;
    }

    /// <summary>A unit square in the xz plane facing up.</summary>
    public static MeshData Quad()
    {
        var mesh = new MeshData();
        Face(mesh, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, offset: 0f);
        return mesh;
    }

    /// <summary>A cylinder of unit diameter and height along y, with caps.</summary>
    public static MeshData Cylinder(int segments = 32)
    {
        var mesh = new MeshData();
        for (var i = 0; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var normal = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var u = i / (float)segments;
            mesh.Add(normal * 0.5f + new Vector3(0, 0.5f, 0), normal, new Vector2(u, 0));
            mesh.Add(normal * 0.5f - new Vector3(0, 0.5f, 0), normal, new Vector2(u, 1));
            if (i > 0)
            {
                var b = i * 2;
                mesh.Quad(b - 2, b - 1, b + 1, b);
            }
        }

        Cap(mesh, segments, 0.5f, Vector3.UnitY);
        Cap(mesh, segments, -0.5f, -Vector3.UnitY);
        return mesh;
    }

    /// <summary>
    /// A box of the given size whose edges are quarter-ellipses with the given radii per axis:
    /// larger radii round the vertical edges, a smaller y radius softens the top and bottom rims.
    /// Textures are projected from above over the flat top; the rounded rim and the sides take
    /// the colour at its edge, so they are shaded by the light alone, not by a texture's border.
    /// </summary>
    public static MeshData RoundedBox(Vector3 size, Vector3 radii, int segmentsPerQuarter = 5)
    {
        var half = size / 2f;
        radii = Vector3.Min(radii, half);
        var mesh = new MeshData();
        var k = segmentsPerQuarter;
        var columns = 4 * (k + 1);

        // Rows run from the top pole to the bottom pole; each hemisphere repeats its rim row so
        // the band between the two is the flat side. Columns do the same per quadrant.
        for (var hemisphere = 0; hemisphere < 2; hemisphere++)
        {
            var signY = hemisphere == 0 ? 1f : -1f;
            for (var i = 0; i <= k; i++)
            {
                var theta = (hemisphere + i / (float)k) * MathF.PI / 2f;
                for (var quadrant = 0; quadrant < 4; quadrant++)
                {
                    var signX = quadrant is 0 or 3 ? 1f : -1f;
                    var signZ = quadrant < 2 ? 1f : -1f;
                    for (var j = 0; j <= k; j++)
                    {
                        var phi = (quadrant + j / (float)k) * MathF.PI / 2f;
                        var sphere = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                        var corner = new Vector3(signX * (half.X - radii.X), signY * (half.Y - radii.Y), signZ * (half.Z - radii.Z));
                        var position = corner + sphere * radii;
                        var normal = Vector3.Normalize(SafeDivide(sphere, radii));
                        mesh.Add(position, normal, TopProjection(corner, size));
                    }
                }
            }
        }

        var rows = 2 * (k + 1);
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var next = (column + 1) % columns;
                mesh.Quad(row * columns + column, (row + 1) * columns + column, (row + 1) * columns + next, row * columns + next);
            }
        }

        // The flat top and bottom between the four corner poles.
        var top = new int[4];
        var bottom = new int[4];
        for (var quadrant = 0; quadrant < 4; quadrant++)
        {
            top[quadrant] = quadrant * (k + 1);
            bottom[quadrant] = (rows - 1) * columns + quadrant * (k + 1);
        }

        mesh.Quad(top[0], top[1], top[2], top[3]);
        mesh.Quad(bottom[0], bottom[3], bottom[2], bottom[1]);
        return mesh;
    }

    /// <summary>Rounding for a tile-like body: soft vertical edges, gentler rims.</summary>
    public static Vector3 SoftRadii(Vector3 size)
    {
        var horizontal = 0.1f * MathF.Min(size.X, size.Z);
        return new Vector3(horizontal, MathF.Min(horizontal * 0.6f, 0.3f * size.Y), horizontal);
    }

    private static Vector2 TopProjection(Vector3 position, Vector3 size) =>
        new(Clamp01(position.X / size.X + 0.5f), Clamp01(0.5f - position.Z / size.Z));

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X > 1e-6f ? a.X / b.X : a.X, b.Y > 1e-6f ? a.Y / b.Y : a.Y, b.Z > 1e-6f ? a.Z / b.Z : a.Z);

    private static void Face(MeshData mesh, Vector3 normal, Vector3 uAxis, Vector3 vAxis, float offset = 0.5f)
    {
        var centre = normal * offset;
        var first = mesh.VertexCount;
        for (var corner = 0; corner < 4; corner++)
        {
            var su = corner is 1 or 2 ? 0.5f : -0.5f;
            var sv = corner >= 2 ? 0.5f : -0.5f;
            mesh.Add(centre + uAxis * su + vAxis * sv, normal, new Vector2(su + 0.5f, sv + 0.5f));
        }

        mesh.Quad(first, first + 1, first + 2, first + 3);
    }

    private static void Cap(MeshData mesh, int segments, float y, Vector3 normal)
    {
        var centre = mesh.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var p = new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f);
            var index = mesh.Add(p, normal, TopProjection(p, Vector3.One));
            if (i > 0)
            {
                mesh.Triangle(centre, index - 1, index);
            }
        }
    }
}
