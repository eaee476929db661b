using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>Draws a sprite as a flat picture in the object's local xz plane, facing up (+y).</summary>
public class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Size of the picture in local units (x across, y along local z).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset of the picture's centre in local units.</summary>
    public Vector3 Center { get; set; }

    public bool Visible { get; set; } = true;
}
