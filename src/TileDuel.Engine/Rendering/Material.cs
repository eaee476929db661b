using System.Numerics;

namespace TileDuel.Engine.Rendering;

/// <summary>How a surface looks: a colour, optionally a texture region, and whether light shades it.</summary>
public sealed class Material
{
    public Material(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Texture file relative to the assets folder, or null for plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>
    /// How many times the texture repeats across each face, per axis: a surface that grows can
    /// keep its texture's grain by repeating it rather than stretching it.
    /// </summary>
    public Vector2 TextureRepeat { get; set; } = Vector2.One;

    /// <summary>Unlit surfaces ignore the light (UI-like quads, glows).</summary>
    public bool Unlit { get; set; }

    public Material Copy(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        TextureRepeat = TextureRepeat,
        Unlit = Unlit,
    };
}
