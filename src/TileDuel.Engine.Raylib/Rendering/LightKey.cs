using System.Numerics;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// How a group of a mesh's vertices is lit: by one flat normal (<see cref="Sweep"/> equal to
/// <see cref="Normal"/>), or at the brightest normal on the quarter turn from <see cref="Normal"/>
/// to <see cref="Sweep"/>, as a rounded rim a pixel or two wide shows its highlight. A mesh lit
/// by keys is lit once per key, not once per vertex.
/// </summary>
internal readonly record struct LightKey(Vector3 Normal, Vector3 Sweep)
{
    public static LightKey Flat(Vector3 normal) => new(normal, normal);
}
