using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// Lays the active children out centred in the parent, so hidden ones leave no gap: in one row,
/// or, given <see cref="PerRow"/>, in rows of that many from the top.
/// </summary>
public sealed class CenterActiveChildren : Component
{
    public float Spacing = 30f;

    /// <summary>Children to a row; 0 puts them all in one.</summary>
    public int PerRow;

    protected override void Update() => Layout();

    public void Layout()
    {
        var rect = Object.RectTransform;
        if (rect == null)
        {
            return;
        }

        // Runs every frame: passes over the children rather than a list of the shown ones.
        var children = rect.Children;
        var shown = 0;
        var height = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is { } child)
            {
                shown++;
                height = MathF.Max(height, child.SizeDelta.Y);
            }
        }

        var perRow = PerRow > 0 ? PerRow : Math.Max(1, shown);
        var rows = (shown + perRow - 1) / perRow;
        var index = 0;
        var x = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is not { } child)
            {
                continue;
            }

            var row = index / perRow;
            if (index % perRow == 0)
            {
                x = -RowWidth(children, row * perRow, Math.Min(perRow, shown - row * perRow)) / 2f;
            }

            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.AnchoredPosition = new Vector2(x + child.SizeDelta.X / 2f, ((rows - 1) / 2f - row) * (height + Spacing));
            x += child.SizeDelta.X + Spacing;
            index++;
        }
    }

    /// <summary>The width of <paramref name="count"/> shown children from the <paramref name="first"/>-th shown one, with the spacing between.</summary>
    private float RowWidth(IReadOnlyList<Transform> children, int first, int count)
    {
        var width = Spacing * Math.Max(0, count - 1);
        var index = 0;
        for (var i = 0; i < children.Count && index < first + count; i++)
        {
            if (Shown(children[i]) is { } child)
            {
                if (index >= first)
                {
                    width += child.SizeDelta.X;
                }

                index++;
            }
        }

        return width;
    }

    private static RectTransform? Shown(Transform child) => child is RectTransform rect && rect.Object.ActiveSelf ? rect : null;
}
