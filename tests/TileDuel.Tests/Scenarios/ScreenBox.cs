using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Tests.Scenarios;

/// <summary>Boxes on screen in pixels from the lower left: of canvas elements, of boards as the camera sees them, of the play column.</summary>
public readonly record struct ScreenBox(Vector2 Min, Vector2 Max)
{
    public static ScreenBox Column(Screen screen)
    {
        var (x, y, width, height) = PlayColumn.OnScreen(screen);
        return new ScreenBox(new Vector2(x, y), new Vector2(x + width, y + height));
    }

    public static ScreenBox Of(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        return new ScreenBox(Vector2.Min(corners[0], corners[2]) * scale, Vector2.Max(corners[0], corners[2]) * scale);
    }

    /// <summary>Every corner of every tile of the board, through the main camera.</summary>
    public static ScreenBox Of(World world, Player board) => Of(world, board.CurrentTiles.SelectMany(c => c));

    /// <summary>Every corner of the tiles, through the main camera.</summary>
    public static ScreenBox Of(World world, IEnumerable<Tile> tiles)
    {
        var camera = world.MainCamera!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = new Vector3(Tile.Size.X / 2f, Tile.HalfThickness, Tile.Size.Y / 2f);
        foreach (var tile in tiles)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var p = camera.WorldToScreenPoint(tile.Transform.Position + sign * half);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return new ScreenBox(min, max);
    }

    public Vector2 Size => Max - Min;

    /// <summary>Within <paramref name="other"/>, give or take half a pixel of rounding.</summary>
    public bool Inside(ScreenBox other) =>
        Min.X >= other.Min.X - 0.5f && Min.Y >= other.Min.Y - 0.5f && Max.X <= other.Max.X + 0.5f && Max.Y <= other.Max.Y + 0.5f;

    public bool Overlaps(ScreenBox other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public override string ToString() => $"({Min.X:0.#},{Min.Y:0.#})-({Max.X:0.#},{Max.Y:0.#})";
}
