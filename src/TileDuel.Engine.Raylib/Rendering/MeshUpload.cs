using System.Numerics;
using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>Sends a mesh to the GPU for drawing on its own.</summary>
internal static class MeshUpload
{
    /// <summary>Copies the mesh into raylib's memory with z mirrored, then sends it to the GPU.</summary>
    public static unsafe Mesh Upload(MeshData data)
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
