using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The meshes, each kept on the CPU (opaque ones are placed and lit there, see <see cref="LitBatch"/>)
/// and uploaded (see-through ones are drawn one by one): one unit mesh per simple shape, and a
/// rounded box per distinct size (rounding must not stretch with the size, so those are built
/// at their real size), and a copy of a shape per texture repeat asked of it.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>
    /// Largest flat cell of a rounded box: small enough that light worked out at its corners
    /// keeps the desk's broad sheen, large enough that the desk stays a few hundred triangles
    /// (on a software renderer every triangle across the screen costs).
    /// </summary>
    public const float LightCell = 2f;

    private readonly LibraryMesh box;
    private readonly LibraryMesh quad;
    private readonly LibraryMesh cylinder;
    private readonly Dictionary<(Vector3 Size, Vector2 Repeat), LibraryMesh> roundedBoxes = new();
    private readonly Dictionary<(MeshShape Shape, Vector2 Repeat), LibraryMesh> repeated = new();

    public MeshLibrary()
    {
        box = Upload(MeshGeometry.Box());
        quad = Upload(MeshGeometry.Quad());
        cylinder = Upload(MeshGeometry.Cylinder());
    }

    /// <summary>
    /// The mesh for a renderer, and whether it is already built at the renderer's size;
    /// <paramref name="textureRepeat"/> is how often its texture repeats across each face.
    /// </summary>
    public LibraryMesh For(MeshShape shape, Vector3 size, Vector2 textureRepeat, out bool sized)
    {
        sized = shape == MeshShape.RoundedBox;
        if (sized)
        {
            return RoundedBox(size, textureRepeat);
        }

        var unit = shape switch
        {
            MeshShape.Quad => quad,
            MeshShape.Cylinder => cylinder,
            _ => box,
        };
        return textureRepeat == Vector2.One ? unit : Repeated(shape, unit, textureRepeat);
    }

    public void Dispose()
    {
        RL.UnloadMesh(box.Gpu);
        RL.UnloadMesh(quad.Gpu);
        RL.UnloadMesh(cylinder.Gpu);
        foreach (var mesh in roundedBoxes.Values.Concat(repeated.Values))
        {
            RL.UnloadMesh(mesh.Gpu);
        }

        roundedBoxes.Clear();
        repeated.Clear();
    }

    private LibraryMesh RoundedBox(Vector3 size, Vector2 textureRepeat)
    {
        var key = (new Vector3(MathF.Round(size.X, 4), MathF.Round(size.Y, 4), MathF.Round(size.Z, 4)), textureRepeat);
        if (!roundedBoxes.TryGetValue(key, out var mesh))
        {
            var abs = Vector3.Abs(key.Item1);
            var radii = MeshGeometry.SoftRadii(abs);
            var data = MeshGeometry.RoundedBox(abs, radii, MeshGeometry.SegmentsFor(radii), LightCell, MeshGeometry.RimSegmentsFor(radii));
            mesh = Upload(MeshGeometry.RepeatTexture(data, textureRepeat));
            roundedBoxes[key] = mesh;
        }

        return mesh;
    }

    private LibraryMesh Repeated(MeshShape shape, LibraryMesh unit, Vector2 textureRepeat)
    {
        if (!repeated.TryGetValue((shape, textureRepeat), out var mesh))
        {
            mesh = Upload(MeshGeometry.RepeatTexture(unit.Data, textureRepeat, copy: true));
            repeated[(shape, textureRepeat)] = mesh;
        }

        return mesh;
    }

    /// <summary>Copies the mesh into raylib's memory with z mirrored, then sends it to the GPU.</summary>
    private static unsafe LibraryMesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            vertices[i] = Handedness.ToRaylib(data.Positions[i]);
            normals[i] = Handedness.ToRaylib(data.Normals[i]);
            uvs[i] = data.TexCoords[i];
        }

        for (var i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }

        RL.UploadMesh(ref mesh, false);
        return new LibraryMesh(data, mesh);
    }
}
