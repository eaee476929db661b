using System.Numerics;

namespace TileDuel.Engine.Rendering;

/// <summary>A picture: a region of a texture file (pixels from the top left), or a whole file.</summary>
public sealed record Sprite(string Texture, float X, float Y, float Width, float Height)
{
    /// <summary>9-slice borders in pixels (left, bottom, right, top), zero for a plain picture.</summary>
    public Vector4 Border { get; init; }

    public string Name { get; init; } = Texture;

    public static Sprite Whole(string texture, float width, float height) => new(texture, 0, 0, width, height);
}
