/*
 * Builds a dialog's object tree in code: a root filling the parent, an optional blocker, a card,
 * and a ribbon when the look has a title. Build comes first and returns the frame with its root
 * inactive; WithClose, Action and Body then add controls to the card, and the caller activates
 * Root to show the dialog.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Ui;

/// <summary>The common dress of a dialog: a dimmed screen that takes every tap, a card and a title ribbon, as its look asks.</summary>
public sealed class DialogFrame
{
    private DialogFrame(SceneObject root, RectTransform card)
    {
        Root = root;
        Card = card;
    }

    public SceneObject Root { get; }

    public RectTransform Card { get; }

    /// <summary>
    /// Null until WithClose has run; Build does not read the look's Closable.
    /// </summary>
    public Button? CloseButton { get; private set; }

    public static DialogFrame Build(Transform parent, UiSprites sprites, DialogLook look)
    {
        var name = look.Name;
        var root = UiKit.Fill(parent, name);
        if (look.Dimmed)
        {
            UiKit.Blocker(root, name + "Shade", UiPalette.Shade);
        }

        // The anchor doubles as the pivot, so a card anchored to a screen edge lies against that
        // edge instead of straddling it.
        var card = UiKit.Rect(root, name + "Card", look.Anchor, look.Position, look.Size, look.Anchor);
        sprites.Paint(card, UiSprites.Panel, UiPalette.Cream, raycast: true);
        if (look.Title is { } title)
        {
            // The ribbon is 80 narrower than the card, up to 640: a 600 card gets 520, a 900 card
            // 640.
            var ribbon = UiKit.Rect(card, name + "Ribbon", UiKit.Top, new Vector2(0, 40), new Vector2(Math.Min(look.Size.X - 80, 640), 130), UiKit.Top);
            sprites.Paint(ribbon, UiSprites.TitleRibbon, UiPalette.Gold);
            var caption = UiKit.Label(UiKit.Fill(ribbon, name + "Title"), title, 62, UiPalette.Paper, bold: true);
            caption.Outline = UiPalette.TextShadow;
            caption.RectTransform.OffsetMin = new Vector2(0, 18);
        }

        root.Object.SetActive(false);
        return new DialogFrame(root.Object, card);
    }

    /// <summary>A round close control on the card's upper right corner.</summary>
    public DialogFrame WithClose(UiSprites sprites, Action onClose)
    {
        // The centred pivot puts the button's middle 30 beyond the corner, so its 110 width runs
        // from 25 inside the card to 85 outside.
        var rect = UiKit.Rect(Card, Root.Name + "Close", UiKit.TopRight, new Vector2(30, 30), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        CloseButton = UiKit.Button(rect, sprites.Get(UiSprites.Close), sprites.Get(UiSprites.Close) == null ? UiPalette.Red : Engine.Rendering.Color.White, onClose);
        if (sprites.Get(UiSprites.Close) == null)
        {
            UiKit.Caption(rect, "Glyph", "×", 80, UiPalette.Paper, bold: true);
        }

        return this;
    }

    /// <summary>A wide coloured action button on the card.</summary>
    public Button Action(UiSprites sprites, string name, TextKey? label, string sprite, Vector2 position, Vector2 size, Action? onClick) =>
        UiButtons.Labelled(Card, sprites, name, label, sprite, UiKit.Bottom, position, size, onClick);

    /// <summary>A line of body text on the card.</summary>
    public Engine.UI.Text Body(string name, TextKey? content, float y, float fontSize = 48, float height = 150)
    {
        // Leaves 60 free on either side: a 900 card gives 780.
        var rect = UiKit.Rect(Card, name, UiKit.Top, new Vector2(0, y), new Vector2(Card.SizeDelta.X - 120, height), UiKit.Top);
        return content is { } key ? UiKit.Label(rect, key, fontSize, UiPalette.Ink) : UiKit.Label(rect, "", fontSize, UiPalette.Ink);
    }
}
