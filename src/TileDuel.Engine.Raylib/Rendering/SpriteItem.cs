using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>One picture on a surface, ready to draw: corners in raylib space (top-left first, clockwise seen from above).</summary>
internal struct SpriteItem
{
    public uint TextureId;
    public Vector3 TopLeft;
    public Vector3 TopRight;
    public Vector3 BottomRight;
    public Vector3 BottomLeft;
    public Vector2 UvMin;
    public Vector2 UvMax;
    public RlColor Color;
}
