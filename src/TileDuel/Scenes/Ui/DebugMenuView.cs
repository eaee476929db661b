using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>The developer panel: one button per developer order; hidden unless asked for.</summary>
public sealed class DebugMenuView
{
    public static readonly IReadOnlyList<string> Orders = ["Win", "Fail", "AddCoins", "8x5", "7x4", "6x3"];

    public SceneObject Root = null!;
    public Dictionary<string, Button> OrderButtons = new();

    public static DebugMenuView Build(RectTransform ui, UiSprites sprites)
    {
        var panel = UiKit.Rect(ui, "DebugMenu", UiKit.Left, new Vector2(20, 0), new Vector2(220, 80 + Orders.Count * 100), UiKit.Left);
        UiKit.Image(panel, null, UiPalette.Shade, raycast: true);
        var view = new DebugMenuView { Root = panel.Object };
        for (var i = 0; i < Orders.Count; i++)
        {
            var order = Orders[i];
            // The developer's orders are shown by their own names, in no language's table.
            var button = UiButtons.Labelled(panel, sprites, "Debug" + order, null, UiSprites.ButtonGrey, UiKit.Top, new Vector2(0, -40 - i * 100), new Vector2(180, 84), null);
            button.Object.GetComponentInChildren<Text>()!.Content = order;
            view.OrderButtons[order] = button;
        }

        return view;
    }
}
