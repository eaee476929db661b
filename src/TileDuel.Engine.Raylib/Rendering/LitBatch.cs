using System.Numerics;
using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Opaque meshes of one texture drawn as one: every mesh's vertices placed and lit on the CPU
/// into one buffer (the light in its vertex colours, the glaze in their alpha), sent once and drawn in one call
/// with a shader barely dearer than the plain textured one (<see cref="LitShaderSource.BatchFragment"/>). On a software renderer each draw call and each lit pixel cost, so
/// this keeps both to what a bare textured mesh costs. The buffer grows while loading, to the
/// largest frame seen, and is reused after.
/// </summary>
internal sealed unsafe class LitBatch : IDisposable
{
    private const int IndexBuffer = 6;
    private const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>How far past edge-on (as a cosine) a triangle must turn away before it is left out.</summary>
    private const float EdgeOn = 1e-3f;

    private Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;
    private int vertexCount;
    private int indexCount;

    // What the buffer holds, mesh by mesh in the order they were added, and the light they were lit by.
    private Slot[] slots = new Slot[64];
    private int slotCount;
    private int knownSlots;
    private LightFrame keptLight;
    private bool verticesChanged;
    private bool indicesChanged;

    public LitBatch(Texture2D texture, bool opaque)
    {
        Texture = texture;
        Opaque = opaque;
    }

    public Texture2D Texture { get; }

    /// <summary>The texture has no see-through pixel: the batch is drawn without blending, which saves reading back every pixel it covers.</summary>
    public bool Opaque { get; }

    /// <summary>Nothing was added since the last draw.</summary>
    public bool IsEmpty => slotCount == 0;

    /// <summary>Times the buffers were made or grown.</summary>
    public int Growths { get; private set; }

    /// <summary>Whether a mesh of this many vertices still fits in the buffer's index range.</summary>
    public bool Fits(MeshData data) => vertexCount + data.VertexCount <= MaxVertices;

    /// <summary>
    /// Places and lights a mesh into the buffer; <paramref name="repeat"/> multiplies its texture
    /// coordinates, so one mesh serves a surface however often its texture repeats. A mesh added
    /// at the same place in the same order as last frame, with the same placement, colour and
    /// light, is already in the buffer and costs a comparison: most of a frame's tiles lie still.
    /// Only the triangles turned towards the eye are listed, as the draw would cull the rest.
    /// </summary>
    public void Add(MeshData data, in Matrix4x4 placement, Vector2 repeat, RlColor color, bool unlit, in LightFrame light)
    {
        Reserve(vertexCount + data.VertexCount, indexCount + data.Indices.Count);
        if (!light.Equals(keptLight))
        {
            Forget(0);
            keptLight = light;
        }

        if (slotCount == slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
        }

        ref var slot = ref slots[slotCount++];
        knownSlots = Math.Max(knownSlots, slotCount);
        var kept = slot.Data == data && slot.VertexStart == vertexCount && slot.Placement == placement && slot.Repeat == repeat
            && slot.Color.R == color.R && slot.Color.G == color.G && slot.Color.B == color.B && slot.Color.A == color.A && slot.Unlit == unlit;
        if (!kept)
        {
            Place(data, placement, repeat, color, unlit, light);
            slot = new Slot { Data = data, VertexStart = vertexCount, Placement = placement, Repeat = repeat, Color = color, Unlit = unlit, IndexStart = -1 };
            verticesChanged = true;
        }

        if (slot.IndexStart != indexCount)
        {
            slot.IndexStart = indexCount;
            slot.IndexCount = ListFacing(data, placement.GetDeterminant() < 0f, Handedness.ToRaylib(light.Eye));
            indicesChanged = true;
        }

        vertexCount += data.VertexCount;
        indexCount += slot.IndexCount;
    }

    /// <summary>Writes a mesh's vertices, texture coordinates and lit colours at the end of the buffer.</summary>
    private void Place(MeshData data, in Matrix4x4 placement, Vector2 repeat, RlColor color, bool unlit, in LightFrame light)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = (Vector3*)mesh.Vertices + vertexCount;
        var uvs = (Vector2*)mesh.TexCoords + vertexCount;
        var colors = (RlColor*)mesh.Colors + vertexCount;
        var albedo = new Vector3(color.R, color.G, color.B);
        var positions = data.Positions;
        var texCoords = data.TexCoords;
        for (var i = 0; i < positions.Count; i++)
        {
            vertices[i] = Handedness.ToRaylib(Vector3.Transform(positions[i], placement));
            uvs[i] = texCoords[i] * repeat;
        }

        if (data.LitPerKey && !unlit)
        {
            LightByKey(data, placement, normalMatrix, albedo, light, colors);
        }
        else
        {
            LightByVertex(data, normalMatrix, albedo, unlit, light, vertices, colors);
        }
    }

    /// <summary>
    /// Lists at the end of the index buffer the mesh's triangles that face <paramref name="eye"/>
    /// (raylib space), its vertices placed at <see cref="vertexCount"/>; returns how many indices.
    /// A mirroring placement turns the winding over: it is turned back, so the outside faces out.
    /// A triangle seen almost edge-on is kept, so rounding here never drops one the draw would show.
    /// </summary>
    private int ListFacing(MeshData data, bool mirrored, Vector3 eye)
    {
        var vertices = (Vector3*)mesh.Vertices + vertexCount;
        var indices = (ushort*)mesh.Indices + indexCount;
        var source = data.Indices;
        var written = 0;
        for (var i = 0; i < source.Count; i += 3)
        {
            var (a, b, c) = (source[i], source[mirrored ? i + 2 : i + 1], source[mirrored ? i + 1 : i + 2]);
            var turn = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var toEye = eye - vertices[a];
            if (Vector3.Dot(turn, toEye) < -EdgeOn * turn.Length() * toEye.Length())
            {
                continue;
            }

            indices[written] = (ushort)(a + vertexCount);
            indices[written + 1] = (ushort)(b + vertexCount);
            indices[written + 2] = (ushort)(c + vertexCount);
            written += 3;
        }

        return written;
    }

    /// <summary>Drops what is known of the buffer from slot <paramref name="from"/> on: it must be placed again.</summary>
    private void Forget(int from)
    {
        if (from < knownSlots)
        {
            Array.Clear(slots, from, knownSlots - from);
            knownSlots = from;
        }
    }

    /// <summary>Lights each key once, at the mesh's centre (a small body), and gives every vertex its key's light.</summary>
    private static void LightByKey(MeshData data, in Matrix4x4 placement, in Matrix4x4 normalMatrix, Vector3 albedo, in LightFrame light, RlColor* colors)
    {
        var keys = data.LightKeys;
        Span<RlColor> keyColors = stackalloc RlColor[keys.Count];
        var centre = placement.Translation;
        for (var k = 0; k < keys.Count; k++)
        {
            var placed = new LightKey(
                Vector3.Normalize(Vector3.TransformNormal(keys[k].Normal, normalMatrix)),
                Vector3.Normalize(Vector3.TransformNormal(keys[k].Sweep, normalMatrix)));
            var brightness = light.At(centre, placed, out var glaze);
            keyColors[k] = Lit(albedo, brightness, glaze);
        }

        var keyOf = data.KeyOf;
        for (var i = 0; i < keyOf.Count; i++)
        {
            colors[i] = keyColors[keyOf[i]];
        }
    }

    private static void LightByVertex(MeshData data, in Matrix4x4 normalMatrix, Vector3 albedo, bool unlit, in LightFrame light, Vector3* vertices, RlColor* colors)
    {
        var normals = data.Normals;
        for (var i = 0; i < normals.Count; i++)
        {
            var glaze = 0f;
            var brightness = unlit ? 1f : light.At(Handedness.ToRaylib(vertices[i]), Vector3.TransformNormal(normals[i], normalMatrix), out glaze);
            colors[i] = Lit(albedo, brightness, glaze);
        }
    }

    /// <summary>The vertex colour: the lit albedo, and in its alpha the glaze (a batch holds opaque meshes only).</summary>
    private static RlColor Lit(Vector3 albedo, float brightness, float glaze)
    {
        var lit = Vector3.Min(albedo * brightness, new Vector3(255f));
        return new RlColor((byte)lit.X, (byte)lit.Y, (byte)lit.Z, (byte)MathF.Min(255f, glaze * 255f + 0.5f));
    }

    /// <summary>Sends what changed and draws what was added with <paramref name="material"/> (the batch shader), then starts empty.</summary>
    public void Draw(Material material)
    {
        // What lies past this frame's last mesh may be overwritten before it is added again.
        Forget(slotCount);
        slotCount = 0;
        if (verticesChanged)
        {
            RL.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexCount * sizeof(Vector3), 0);
            RL.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertexCount * sizeof(Vector2), 0);
            RL.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertexCount * 4, 0);
        }

        if (indicesChanged)
        {
            Rlgl.UpdateVertexBufferElements(mesh.VboId[IndexBuffer], mesh.Indices, indexCount * sizeof(ushort), 0);
        }

        verticesChanged = indicesChanged = false;
        if (indexCount > 0)
        {
            var draw = mesh;
            draw.TriangleCount = indexCount / 3;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture;
            if (Opaque)
            {
                Rlgl.DisableColorBlend();
            }

            RL.DrawMesh(draw, material, Matrix4x4.Identity);
            Rlgl.EnableColorBlend();
        }

        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        if (vertexCapacity > 0)
        {
            RL.UnloadMesh(mesh);
            mesh = default;
            vertexCapacity = 0;
            indexCapacity = 0;
        }
    }

    /// <summary>
    /// Grows the buffers (keeping what is in them) to hold this much at once, as far as one draw
    /// holds (a batch past its index range is drawn and begun again). Called while a scene loads
    /// with all it could draw, and by a frame that needs more than any before it.
    /// </summary>
    public void Reserve(int vertices, int indices)
    {
        if (vertices > MaxVertices)
        {
            indices = (int)((long)indices * MaxVertices / vertices);
            vertices = MaxVertices;
        }

        if (vertices <= vertexCapacity && indices <= indexCapacity)
        {
            return;
        }

        var grown = new Mesh(Math.Min(MaxVertices, Math.Max(vertices, vertexCapacity * 2)), Math.Max(indices, indexCapacity * 2) / 3 + 1);
        grown.AllocVertices();
        grown.AllocTexCoords();
        grown.AllocColors();
        grown.AllocIndices();
        if (vertexCapacity > 0)
        {
            Buffer.MemoryCopy(mesh.Vertices, grown.Vertices, (long)grown.VertexCount * sizeof(Vector3), (long)vertexCount * sizeof(Vector3));
            Buffer.MemoryCopy(mesh.TexCoords, grown.TexCoords, (long)grown.VertexCount * sizeof(Vector2), (long)vertexCount * sizeof(Vector2));
            Buffer.MemoryCopy(mesh.Colors, grown.Colors, (long)grown.VertexCount * 4, (long)vertexCount * 4);
            Buffer.MemoryCopy(mesh.Indices, grown.Indices, (long)grown.TriangleCount * 3 * sizeof(ushort), (long)indexCount * sizeof(ushort));
            RL.UnloadMesh(mesh);
        }

        // Only what this frame has added so far was copied.
        Forget(slotCount);
        RL.UploadMesh(ref grown, true);
        Growths++;
        mesh = grown;
        vertexCapacity = grown.VertexCount;
        indexCapacity = grown.TriangleCount * 3;
    }

    /// <summary>One mesh as it was placed in the buffer, and where its listed triangles begin (-1 when not yet listed).</summary>
    private struct Slot
    {
        public MeshData? Data;
        public int VertexStart;
        public Matrix4x4 Placement;
        public Vector2 Repeat;
        public RlColor Color;
        public bool Unlit;
        public int IndexStart;
        public int IndexCount;
    }
}
