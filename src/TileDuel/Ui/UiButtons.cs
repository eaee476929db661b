/*
 * Builds tappable buttons on top of UiKit, each placed by one anchor that also serves as its
 * pivot. Both makers look the sprite up by name and tint it white so it keeps its own colours;
 * when the lookup gives null, the button becomes a flat slab in the colour FallbackColor picks for
 * that name. Labelled also lays a caption over the slab.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Ui;

/// <summary>The HUD's button shapes: coloured slabs with a white caption, and round icon controls.</summary>
public static class UiButtons
{
    /// <summary>A slab with the table text of <paramref name="label"/>; with none, a caption left for the caller to write.</summary>
    public static Button Labelled(Transform parent, UiSprites sprites, string name, TextKey? label, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var rect = UiKit.Rect(parent, name, anchor, position, size, anchor);
        var picture = sprites.Get(sprite);
        var button = UiKit.Button(rect, picture, picture == null ? FallbackColor(sprite) : Color.White, onClick);
        // Text takes 42% of the height up to 60: a 100-high button gets 42, one of 150 would get
        // 63 and is held at 60.
        var caption = UiKit.Caption(rect, name + "Label", "", Math.Min(60f, size.Y * 0.42f), UiPalette.Paper, bold: true);
        if (label is { } key)
        {
            LocalizedText.Show(caption, key);
        }

        caption.Outline = UiPalette.TextShadow;
        // Raises only the caption's bottom edge by 8, so the centred text sits 4 higher. Caption
        // has already set the offsets to zero, so this must come after it.
        caption.RectTransform.OffsetMin = new Vector2(0, 8);
        return button;
    }

    public static Button Round(Transform parent, UiSprites sprites, string name, string sprite, Vector2 anchor, Vector2 position, float size, Action? onClick)
    {
        var rect = UiKit.Rect(parent, name, anchor, position, new Vector2(size, size), anchor);
        var picture = sprites.Get(sprite);
        return UiKit.Button(rect, picture, picture == null ? FallbackColor(sprite) : Color.White, onClick);
    }

    /// <summary>
    /// Keyed by sprite name, not by button shape; a name without its own case, ButtonPurple
    /// included, turns gold.
    /// </summary>
    private static Color FallbackColor(string sprite) => sprite switch
    {
        UiSprites.ButtonGreen => UiPalette.Green,
        UiSprites.ButtonBlue or UiSprites.Settings => UiPalette.Blue,
        UiSprites.ButtonOrange => UiPalette.DeepGold,
        UiSprites.ButtonGrey => UiPalette.Grey,
        _ => UiPalette.Gold,
    };
}
