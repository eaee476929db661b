using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>Lays the active children in one row centred in the parent, so hidden ones leave no gap.</summary>
public sealed class CenterActiveChildren : Component
{
    public float Spacing = 30f;

    protected override void Update() => Layout();

    public void Layout()
    {
        var rect = Object.RectTransform;
        if (rect == null)
        {
            return;
        }

        // Runs every frame: two passes over the children rather than a list of the shown ones.
        var children = rect.Children;
        var width = 0f;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is { } child)
            {
                width += child.SizeDelta.X;
                shown++;
            }
        }

        var x = -(width + Spacing * Math.Max(0, shown - 1)) / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            if (Shown(children[i]) is { } child)
            {
                child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
                child.Pivot = new Vector2(0.5f, 0.5f);
                child.AnchoredPosition = new Vector2(x + child.SizeDelta.X / 2f, child.AnchoredPosition.Y);
                x += child.SizeDelta.X + Spacing;
            }
        }
    }

    private static RectTransform? Shown(Transform child) => child is RectTransform rect && rect.Object.ActiveSelf ? rect : null;
}
