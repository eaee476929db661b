using System.Numerics;
using Raylib_cs;
using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The uploaded meshes: one unit mesh per simple shape, and a rounded box per distinct size
/// (rounding must not stretch with the size, so those are built at their real size).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh box;
    private readonly Mesh quad;
    private readonly Mesh cylinder;
    private readonly Dictionary<Vector3, Mesh> roundedBoxes = new();

    public MeshLibrary()
    {
        box = Upload(MeshGeometry.Box());
        quad = Upload(MeshGeometry.Quad());
        cylinder = Upload(MeshGeometry.Cylinder());
    }

    /// <summary>The mesh for a renderer, and whether it is already built at the renderer's size.</summary>
    public Mesh For(MeshShape shape, Vector3 size, out bool sized)
    {
        sized = false;
        switch (shape)
        {
            case MeshShape.Quad:
                return quad;
            case MeshShape.Cylinder:
                return cylinder;
            case MeshShape.RoundedBox:
                sized = true;
                return RoundedBox(size);
            default:
                return box;
        }
    }

    public void Dispose()
    {
        RL.UnloadMesh(box);
        RL.UnloadMesh(quad);
        RL.UnloadMesh(cylinder);
        foreach (var mesh in roundedBoxes.Values)
        {
            RL.UnloadMesh(mesh);
        }

        roundedBoxes.Clear();
    }

    private Mesh RoundedBox(Vector3 size)
    {
        var key = new Vector3(MathF.Round(size.X, 4), MathF.Round(size.Y, 4), MathF.Round(size.Z, 4));
        if (!roundedBoxes.TryGetValue(key, out var mesh))
        {
            var abs = Vector3.Abs(key);
            mesh = Upload(MeshGeometry.RoundedBox(abs, MeshGeometry.SoftRadii(abs)));
            roundedBoxes[key] = mesh;
        }

        return mesh;
    }

    /// <summary>Copies the mesh into raylib's memory with z mirrored, then sends it to the GPU.</summary>
    private static unsafe Mesh Upload(MeshData data)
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
        return mesh;
    }
}
