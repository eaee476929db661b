using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Board;

public partial class Player
{
    /// <summary>How far the highlight's glow reaches past the column on every side, in world units.</summary>
    public const float ColumnHighlightReach = 0.45f;

    private const float ArrowGap = 0.3f;

    private SceneObject? columnHighlight;

    /// <summary>The column the highlight is under, or −1 while it is hidden.</summary>
    public int HighlightedColumn { get; private set; } = -1;

    /// <summary>Puts the highlight under <paramref name="column"/>, or hides it for −1 (or a column this board has not).</summary>
    public void ShowColumnHighlight(int column)
    {
        if (column < 0 || column >= CurrentTiles.Count)
        {
            column = -1;
        }

        if (column == HighlightedColumn || columnHighlight == null)
        {
            return;
        }

        HighlightedColumn = column;
        columnHighlight.SetActive(column >= 0);
        if (column < 0)
        {
            return;
        }

        // Under the column's length as dealt: the tiles slide along it, the column stays.
        var rows = CurrentTiles[column].Count;
        var x = ColumnPitch * (column + 0.5f - CurrentTiles.Count / 2f);
        columnHighlight.Transform.LocalPosition = new Vector3(x, 0f, -RowPitch * (rows - 1) / 2f) + TilesContainer!.LocalPosition;
        var glow = columnHighlight.GetComponent<SpriteRenderer>()!;
        var reach = 2f * ColumnHighlightReach;
        glow.Size = new Vector2(Tile.Size.X + reach, RowPitch * rows + reach);

        // The chevron lies just past the far end, on the player's side, pointing into the column.
        if (columnHighlight.Transform.ChildCount > 0)
        {
            columnHighlight.Transform.Children[0].LocalPosition = new Vector3(0f, 0f, -(RowPitch * rows / 2f + ArrowGap));
        }
    }

    private void MakeColumnHighlight(Quaternion facing)
    {
        if (ColumnHighlightTemplate == null)
        {
            return;
        }

        columnHighlight = World.Instantiate(ColumnHighlightTemplate, Transform);
        columnHighlight.Transform.Rotation = facing;
        columnHighlight.SetActive(false);
    }
}
