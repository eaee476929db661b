using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>Draws a procedural mesh with a material at the object's transform.</summary>
public class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Material? Material { get; set; }

    /// <summary>Offset and size of the mesh within the object, in local units.</summary>
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool Visible { get; set; } = true;

    /// <summary>
    /// Casts a soft shadow on the surface below it. Renderers that cast none (the desk) are the
    /// surfaces shadows fall on.
    /// </summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>The mesh's placement in the world: local size and centre, then the object's transform.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorldMatrix;
}
