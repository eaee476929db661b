using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>A triangle mesh in the engine's own (left-handed) local frame, before upload.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    /// <summary>Texture coordinates, v down from the top of the picture.</summary>
    public List<Vector2> TexCoords { get; } = new();

    public List<ushort> Indices { get; } = new();

    /// <summary>The light keys of a mesh lit per key (see <see cref="LightKey"/>); empty for a mesh lit per vertex.</summary>
    public List<LightKey> LightKeys { get; } = new();

    /// <summary>For a mesh lit per key, each vertex's key.</summary>
    public List<byte> KeyOf { get; } = new();

    public bool LitPerKey => LightKeys.Count > 0;

    public int VertexCount => Positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>Adds a vertex lit by the key at <paramref name="key"/> in <see cref="LightKeys"/>.</summary>
    public int Add(Vector3 position, Vector3 normal, Vector2 uv, int key)
    {
        KeyOf.Add((byte)key);
        return Add(position, normal, uv);
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
