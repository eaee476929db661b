using System.Numerics;

namespace TileDuel.Engine.Scene;

/// <summary>A pair of integers: a board size, or a tile's (design, picture) identity.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);

    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public override string ToString() => $"({X}, {Y})";
}
