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

        var shown = rect.Children.OfType<RectTransform>().Where(c => c.Object.ActiveSelf).ToList();
        var width = shown.Sum(c => c.SizeDelta.X) + Spacing * Math.Max(0, shown.Count - 1);
        var x = -width / 2f;
        foreach (var child in shown)
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.AnchoredPosition = new Vector2(x + child.SizeDelta.X / 2f, child.AnchoredPosition.Y);
            x += child.SizeDelta.X + Spacing;
        }
    }
}
