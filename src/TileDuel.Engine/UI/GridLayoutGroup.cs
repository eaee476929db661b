using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>
/// Lays its active children out in rows of fixed-size cells from the upper left, and grows
/// its own height to fit them (handy inside a scrolling list).
/// </summary>
public class GridLayoutGroup : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Padding: left, right, top, bottom.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    public bool FitHeight { get; set; }

    protected internal override void Update() => Layout();

    /// <summary>Places the children now; also runs every frame.</summary>
    public void Layout()
    {
        var rect = Object.RectTransform;
        if (rect == null)
        {
            return;
        }

        var width = rect.Size.X - Padding.X - Padding.Y;
        var columns = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)((width + Spacing.X) / (CellSize.X + Spacing.X)));
        var index = 0;
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Indexed: this runs every frame and must not allocate an enumerator.
            if (!children[i].Object.ActiveSelf || children[i] is not RectTransform cell)
            {
                continue;
            }

            var row = index / columns;
            var column = index % columns;
            cell.AnchorMin = new Vector2(0, 1);
            cell.AnchorMax = new Vector2(0, 1);
            cell.Pivot = new Vector2(0, 1);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(
                Padding.X + column * (CellSize.X + Spacing.X),
                -(Padding.Z + row * (CellSize.Y + Spacing.Y)));
            index++;
        }

        if (FitHeight)
        {
            var rows = (index + columns - 1) / columns;
            var height = Padding.Z + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height - (rect.AnchorMax.Y - rect.AnchorMin.Y) * ParentHeight(rect));
        }
    }

    private static float ParentHeight(RectTransform rect) => (rect.Parent as RectTransform)?.Size.Y ?? 0f;
}
