using System.Numerics;
using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>One mesh draw for this frame, resolved to raylib's terms.</summary>
internal struct MeshItem
{
    public LibraryMesh Mesh;

    /// <summary>How often the texture repeats across each face.</summary>
    public Vector2 Repeat;

    /// <summary>Where the mesh lies, engine space.</summary>
    public Matrix4x4 Placement;

    /// <summary>The same placement in raylib's space.</summary>
    public Matrix4x4 Model;
    public Texture2D Texture;
    public RlColor Color;
    public bool Unlit;

    /// <summary>Squared distance from the camera, for back-to-front order of see-through meshes.</summary>
    public float Distance;
}
