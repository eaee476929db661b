using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The procedural shapes, in engine local space. Texture coordinates put the top of a picture
/// towards +z on upward faces, so pictures read upright from the player's side of the desk.
/// Every triangle winds the same way seen from outside, so back faces can be culled.
/// </summary>
internal static class MeshGeometry
{
    /// <summary>A unit cube centred on the origin, each face mapped to the whole texture.</summary>
    public static MeshData Box()
    {
        var mesh = new MeshData();
        Face(mesh, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        UnitCubeBelowTheTop(mesh);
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
    /// A unit cube whose top is a grid of <paramref name="cellsX"/> by <paramref name="cellsZ"/>
    /// cells and whose other faces are one quad each: a wide surface whose light, worked out at
    /// the cells' corners, still shows a sheen.
    /// </summary>
    public static MeshData Surface(int cellsX = 8, int cellsZ = 16)
    {
        var mesh = new MeshData();
        FlatCap(mesh, Vector3.One, new Vector3(0.5f), 0.5f, Vector3.UnitY, cellsX, cellsZ);
        UnitCubeBelowTheTop(mesh);
        return mesh;
    }

    /// <summary>The bottom and the four sides of a unit cube, each mapped to the whole texture.</summary>
    private static void UnitCubeBelowTheTop(MeshData mesh)
    {
        Face(mesh, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(mesh, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Face(mesh, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY);
        Face(mesh, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        Face(mesh, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);
    }

    /// <summary>
    /// A box of the given size whose top and bottom edges are bevelled, <paramref name="inset"/>
    /// in from the sides and <paramref name="drop"/> along them, with no underside: 26 triangles.
    /// Two slabs stacked close each other (a tile's halves), and where their bevels meet they
    /// make the groove between the halves. It is lit per key: the top and each side by its
    /// normal, each bevel from the brightest normal of a quarter round from the face to the side,
    /// at its edge on the face, to the normal halfway round, at its edge on the side, so a bevel
    /// a pixel or two wide shows the highlight a rounded rim would. The
    /// texture is projected from above onto the top, as on a rounded box; bevels and sides take
    /// the colour at the top's edge.
    /// </summary>
    public static MeshData Slab(Vector3 size, float inset, float drop)
    {
        var half = size / 2f;
        inset = Math.Clamp(inset, 0f, MathF.Min(half.X, half.Z));
        drop = Math.Clamp(drop, 0f, half.Y);
        var mesh = new MeshData();
        mesh.LightKeys.Add(LightKey.Flat(Vector3.UnitY));
        var top = new int[4];
        for (var corner = 0; corner < 4; corner++)
        {
            var p = new Vector3(SlabCornerX(corner) * (half.X - inset), half.Y, SlabCornerZ(corner) * (half.Z - inset));
            top[corner] = mesh.Add(p, Vector3.UnitY, TopProjection(p, size), 0);
        }

        FacingQuad(mesh, top[0], top[1], top[2], top[3], Vector3.UnitY);

        // Sides in turn, each from its corner to the next one round the top, top to bottom.
        for (var side = 0; side < 4; side++)
        {
            var (from, to) = (side, (side + 1) % 4);
            var outward = SideNormal(side);
            var upperKey = mesh.LightKeys.Count;
            mesh.LightKeys.Add(new LightKey(Vector3.UnitY, outward));
            mesh.LightKeys.Add(LightKey.Flat(Vector3.Normalize(Vector3.UnitY + outward)));
            mesh.LightKeys.Add(LightKey.Flat(outward));
            mesh.LightKeys.Add(LightKey.Flat(Vector3.Normalize(outward - Vector3.UnitY)));
            mesh.LightKeys.Add(new LightKey(-Vector3.UnitY, outward));
            var (upperMid, sideKey, lowerMid, lowerKey) = (upperKey + 1, upperKey + 2, upperKey + 3, upperKey + 4);
            var (uvFrom, uvTo) = (mesh.TexCoords[top[from]], mesh.TexCoords[top[to]]);
            var (upperY, lowerY) = (half.Y - drop, drop - half.Y);
            Band(mesh, Edge(mesh, top[from], top[to], upperKey), SideEdge(mesh, size, from, to, upperY, outward, uvFrom, uvTo, upperMid), outward + Vector3.UnitY);
            Band(mesh, SideEdge(mesh, size, from, to, upperY, outward, uvFrom, uvTo, sideKey), SideEdge(mesh, size, from, to, lowerY, outward, uvFrom, uvTo, sideKey), outward);
            Band(mesh, SideEdge(mesh, size, from, to, lowerY, outward, uvFrom, uvTo, lowerMid), SideEdge(mesh, size, from, to, -half.Y, -Vector3.UnitY, uvFrom, uvTo, lowerKey, inset), outward - Vector3.UnitY);
        }

        return mesh;
    }

    /// <summary>The corners of a slab round its top: (+x,+z), (-x,+z), (-x,-z), (+x,-z).</summary>
    private static float SlabCornerX(int corner) => corner is 0 or 3 ? 1f : -1f;

    private static float SlabCornerZ(int corner) => corner < 2 ? 1f : -1f;

    /// <summary>The outward normal of the side from corner <paramref name="side"/> to the next.</summary>
    private static Vector3 SideNormal(int side) => side switch
    {
        0 => Vector3.UnitZ,
        1 => -Vector3.UnitX,
        2 => -Vector3.UnitZ,
        _ => Vector3.UnitX,
    };

    /// <summary>Copies of two vertices lit by another key: a bevel's own edge where it meets the top.</summary>
    private static (int From, int To) Edge(MeshData mesh, int from, int to, int key) =>
        (mesh.Add(mesh.Positions[from], mesh.Normals[from], mesh.TexCoords[from], key), mesh.Add(mesh.Positions[to], mesh.Normals[to], mesh.TexCoords[to], key));

    private static (int From, int To) SideEdge(MeshData mesh, Vector3 size, int from, int to, float y, Vector3 normal, Vector2 uvFrom, Vector2 uvTo, int key, float inset = 0f) =>
        (SlabSideVertex(mesh, size, from, y, normal, uvFrom, key, inset), SlabSideVertex(mesh, size, to, y, normal, uvTo, key, inset));

    /// <summary>The quad between two edges of a slab's side, facing roughly <paramref name="outward"/>.</summary>
    private static void Band(MeshData mesh, (int From, int To) upper, (int From, int To) lower, Vector3 outward) =>
        FacingQuad(mesh, upper.From, upper.To, lower.To, lower.From, outward);

    /// <summary>A vertex at a slab's corner at height <paramref name="y"/>, <paramref name="inset"/> in from the sides.</summary>
    private static int SlabSideVertex(MeshData mesh, Vector3 size, int corner, float y, Vector3 normal, Vector2 uv, int key, float inset = 0f)
    {
        var p = new Vector3(SlabCornerX(corner) * (size.X / 2f - inset), y, SlabCornerZ(corner) * (size.Z / 2f - inset));
        return mesh.Add(p, normal, uv, key);
    }

    /// <summary>A quad wound as every other face is, seen from the side <paramref name="outward"/> points to.</summary>
    private static void FacingQuad(MeshData mesh, int a, int b, int c, int d, Vector3 outward)
    {
        var p = mesh.Positions;
        var turn = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(turn, outward) < 0f)
        {
            mesh.Quad(a, b, c, d);
        }
        else
        {
            mesh.Quad(d, c, b, a);
        }
    }

    /// <summary>
    /// A box of the given size whose edges are quarter-ellipses with the given radii per axis:
    /// larger radii round the vertical edges, a smaller y radius softens the top and bottom rims.
    /// Textures are projected from above over the flat top; the rounded rim and the sides take
    /// the colour at its edge, so they are shaded by the light alone, not by a texture's border.
    /// Flat parts longer than <paramref name="maxFlatCell"/> are cut into cells, so light worked
    /// out at the corners of the cells still follows the surface; the rim is cut at the same
    /// places, so no edge meets the middle of another and no crack opens.
    /// </summary>
    /// <param name="rimSegments">Segments of the top and bottom rims' quarter round; 0 takes <paramref name="segmentsPerQuarter"/>.</param>
    public static MeshData RoundedBox(Vector3 size, Vector3 radii, int segmentsPerQuarter = 5, float maxFlatCell = float.PositiveInfinity, int rimSegments = 0)
    {
        var half = size / 2f;
        radii = Vector3.Min(radii, half);
        var inner = half - radii;
        var k = Math.Max(1, segmentsPerQuarter);
        var kr = rimSegments > 0 ? rimSegments : k;
        var cellsX = Cells(2f * inner.X, maxFlatCell);
        var cellsZ = Cells(2f * inner.Z, maxFlatCell);
        var columns = PerimeterColumns(inner, k, cellsX, cellsZ);
        var mesh = new MeshData();

        // Rows run from the top pole to the bottom pole; each hemisphere repeats its rim row so
        // the band between the two is the flat side.
        for (var hemisphere = 0; hemisphere < 2; hemisphere++)
        {
            var signY = hemisphere == 0 ? 1f : -1f;
            for (var i = 0; i <= kr; i++)
            {
                var theta = (hemisphere + i / (float)kr) * MathF.PI / 2f;
                foreach (var (phi, x, z) in columns)
                {
                    var sphere = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    var corner = new Vector3(x, signY * inner.Y, z);
                    var normal = Vector3.Normalize(SafeDivide(sphere, radii));
                    mesh.Add(corner + sphere * radii, normal, TopProjection(corner, size));
                }
            }
        }

        var rows = 2 * (kr + 1);
        var count = columns.Count;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < count; column++)
            {
                var next = (column + 1) % count;
                mesh.Quad(row * count + column, (row + 1) * count + column, (row + 1) * count + next, row * count + next);
            }
        }

        FlatCap(mesh, size, inner, inner.Y + radii.Y, Vector3.UnitY, cellsX, cellsZ);
        FlatCap(mesh, size, inner, -inner.Y - radii.Y, -Vector3.UnitY, cellsX, cellsZ);
        return mesh;
    }

    /// <summary>
    /// The mesh with its texture coordinates multiplied, so a texture drawn with wrapping repeats
    /// that often across each face; the mesh itself, or a copy of it when asked.
    /// </summary>
    public static MeshData RepeatTexture(MeshData mesh, Vector2 repeat, bool copy = false)
    {
        if (repeat == Vector2.One && !copy)
        {
            return mesh;
        }

        var result = mesh;
        if (copy)
        {
            result = new MeshData();
            result.Positions.AddRange(mesh.Positions);
            result.Normals.AddRange(mesh.Normals);
            result.TexCoords.AddRange(mesh.TexCoords);
            result.Indices.AddRange(mesh.Indices);
        }

        for (var i = 0; i < result.TexCoords.Count; i++)
        {
            result.TexCoords[i] *= repeat;
        }

        return result;
    }

    /// <summary>Segments per quarter round that keep a rim of these radii smooth: few for a tile, more for the desk's wide corners.</summary>
    public static int SegmentsFor(Vector3 radii) => Math.Clamp((int)MathF.Ceiling(MathF.Max(radii.X, radii.Z) * 4f), 2, 6);

    /// <summary>
    /// Segments for the top and bottom rims. A tile's rim is a few pixels high, where one bevel
    /// with rounded light reads as round; a rim much wider than high (the desk's) needs more, or
    /// light worked out at its two edges would shade the whole wide band as if it were curved.
    /// </summary>
    public static int RimSegmentsFor(Vector3 radii)
    {
        var wide = MathF.Max(radii.X, radii.Z) / MathF.Max(radii.Y, 1e-4f);
        return Math.Clamp((int)MathF.Ceiling(MathF.Max(radii.Y * 8f, wide / 2f)), 1, 6);
    }

    /// <summary>
    /// Around the box seen from above: each corner's arc (angle, and the corner's centre), then
    /// the straight run to the next corner cut into cells. Quadrants 0..3 are the corners
    /// (+x,+z), (-x,+z), (-x,-z), (+x,-z); the runs between them lie along x, z, x, z.
    /// </summary>
    private static List<(float Phi, float X, float Z)> PerimeterColumns(Vector3 inner, int k, int cellsX, int cellsZ)
    {
        var columns = new List<(float, float, float)>();
        for (var quadrant = 0; quadrant < 4; quadrant++)
        {
            var x = quadrant is 0 or 3 ? inner.X : -inner.X;
            var z = quadrant < 2 ? inner.Z : -inner.Z;
            for (var j = 0; j <= k; j++)
            {
                columns.Add(((quadrant + j / (float)k) * MathF.PI / 2f, x, z));
            }

            var edge = (quadrant + 1) * MathF.PI / 2f;
            var cells = quadrant % 2 == 0 ? cellsX : cellsZ;
            for (var m = 1; m < cells; m++)
            {
                columns.Add(quadrant switch
                {
                    0 => (edge, GridLine(inner.X, cellsX, cellsX - m), z),
                    1 => (edge, x, GridLine(inner.Z, cellsZ, cellsZ - m)),
                    2 => (edge, GridLine(inner.X, cellsX, m), z),
                    _ => (edge, x, GridLine(inner.Z, cellsZ, m)),
                });
            }
        }

        return columns;
    }

    /// <summary>The flat top or bottom between the rims, as a grid whose outer lines are the rim's own points.</summary>
    private static void FlatCap(MeshData mesh, Vector3 size, Vector3 inner, float y, Vector3 normal, int cellsX, int cellsZ)
    {
        var first = mesh.VertexCount;
        for (var iz = 0; iz <= cellsZ; iz++)
        {
            for (var ix = 0; ix <= cellsX; ix++)
            {
                var p = new Vector3(GridLine(inner.X, cellsX, ix), y, GridLine(inner.Z, cellsZ, iz));
                mesh.Add(p, normal, TopProjection(p, size));
            }
        }

        var stride = cellsX + 1;
        for (var iz = 0; iz < cellsZ; iz++)
        {
            for (var ix = 0; ix < cellsX; ix++)
            {
                var a = first + iz * stride + ix;
                if (normal.Y > 0f)
                {
                    mesh.Quad(a + stride + 1, a + stride, a, a + 1);
                }
                else
                {
                    mesh.Quad(a + stride + 1, a + 1, a, a + stride);
                }
            }
        }
    }

    /// <summary>The i-th of <paramref name="cells"/> equal steps from -extent to +extent, computed one way everywhere so shared points match exactly.</summary>
    private static float GridLine(float extent, int cells, int i) => i == cells ? extent : -extent + 2f * extent * i / cells;

    private static int Cells(float length, float maxCell) =>
        float.IsFinite(maxCell) && maxCell > 0f ? Math.Max(1, (int)MathF.Ceiling(length / maxCell - 1e-3f)) : 1;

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

        mesh.Quad(first, first + 3, first + 2, first + 1);
    }

    private static void Cap(MeshData mesh, int segments, float y, Vector3 normal)
    {
        var centre = mesh.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var p = new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f);
            var index = mesh.Add(p, normal, TopProjection(p, Vector3.One));
            if (i > 0 && normal.Y > 0f)
            {
                mesh.Triangle(centre, index - 1, index);
            }
            else if (i > 0)
            {
                mesh.Triangle(centre, index, index - 1);
            }
        }
    }
}
