using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.PowerUps;
using TileDuel.Presentation;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>Canvas pieces that carry HUD components: each is laid out by its view and wired here.</summary>
public static class GameCanvasParts
{
    public static Text GuideLabel(RectTransform ui)
    {
        var rect = UiKit.Rect(ui, "GuideText", UiKit.Bottom, new Vector2(0, AdLayout.BannerHeight + 290), new Vector2(1000, 150), UiKit.Bottom);
        var text = UiKit.Label(rect, "", 54, UiPalette.Paper, bold: true);
        text.Outline = UiPalette.TextShadow;
        rect.Object.SetActive(false);
        return text;
    }

    /// <summary>A power-up button, hidden until the match controller offers it, with the cap of the key that presses it.</summary>
    public static BufferButton BufferButton(RectTransform row, UiSprites sprites, string name, BufferType type, string icon, TextKey title, InputAction key)
    {
        var view = BufferButtonView.Build(row, sprites, name, icon, title);
        InputGlyph.Add(view.Root, sprites, key, UiKit.TopLeft, new Vector2(30, -26));
        var button = view.Root.Object.AddComponent<BufferButton>();
        button.Type = type;
        button.FreeLabel = view.FreeLabel;
        button.PriceLabel = view.PriceLabel;
        button.PriceText = view.PriceText;
        button.Guide = view.Guide;
        button.Mask = view.Mask;
        view.Button.AddListener(button.OnClick);
        view.Root.Object.SetActive(false);
        return button;
    }
}
