using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Ui;

/// <summary>Small makers for canvas elements, so that layouts read as "make, place, done".</summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>
    /// A root canvas spanning the screen, scaled so the whole portrait reference is always in
    /// view: a tall window makes it taller, a wide one wider, and a resize refits it at once. A
    /// landscape window scales it from its height to the shorter landscape reference unless told
    /// not to (a full-screen overlay laid out for the portrait column).
    /// </summary>
    public static Canvas Canvas(World world, string name, int sortOrder, bool landscapeScale = true)
    {
        var obj = world.CreateUIObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(PlayColumn.ReferenceWidth, PlayColumn.ReferenceHeight);
        scaler.Mode = ScreenMatchMode.Expand;
        if (landscapeScale)
        {
            scaler.LandscapeReferenceResolution = new Vector2(PlayColumn.ReferenceWidth, Landscape.ReferenceHeight);
            scaler.LandscapeAspect = Landscape.Aspect;
        }

        obj.RectTransform!.Stretch();
        return canvas;
    }

    /// <summary>
    /// The play column under an element that spans its canvas: the reference width, the full
    /// height, centred. Controls go in it; only backdrops span the whole window.
    /// </summary>
    public static RectTransform Column(Transform canvasWide, string name)
    {
        var rect = canvasWide.Object.World.CreateUIObject(name, canvasWide).RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(PlayColumn.ReferenceWidth, 0f);
        return rect;
    }

    /// <summary>An empty element anchored at one point of its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = parent.Object.World.CreateUIObject(name, parent).RectTransform!;
        rect.Place(anchor, position, size, pivot);
        return rect;
    }

    /// <summary>An empty element filling its parent, less an inset on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var rect = parent.Object.World.CreateUIObject(name, parent).RectTransform!;
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    /// <summary>A picture or a flat colour; it does not catch the pointer unless asked.</summary>
    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite is { Border: var border } && border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A text element of its own, filling <paramref name="rect"/>.</summary>
    public static Text Label(RectTransform rect, string content, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A text element of its own showing the table text of <paramref name="key"/>, kept in the language in play.</summary>
    public static Text Label(RectTransform rect, TextKey key, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(rect, "", fontSize, color, bold, alignment);
        LocalizedText.Show(text, key);
        return text;
    }

    /// <summary>A text child that fills <paramref name="parent"/>.</summary>
    public static Text Caption(Transform parent, string name, string content, float fontSize, Color color, bool bold = false) =>
        Label(Fill(parent, name), content, fontSize, color, bold);

    /// <summary>A text child that fills <paramref name="parent"/>, showing the table text of <paramref name="key"/>.</summary>
    public static Text Caption(Transform parent, string name, TextKey key, float fontSize, Color color, bool bold = false) =>
        Label(Fill(parent, name), key, fontSize, color, bold);

    /// <summary>A tappable element: its image catches the pointer and the button fires <paramref name="onClick"/> (wired later when none).</summary>
    public static Button Button(RectTransform rect, Sprite? sprite, Color color, Action? onClick)
    {
        Image(rect, sprite, color, raycast: true);
        var button = rect.Object.AddComponent<Button>();
        if (onClick != null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A dimmer over the whole window, wherever its parent sits, that swallows every tap on what lies behind it.</summary>
    public static Image Blocker(Transform parent, string name, Color color)
    {
        var rect = Fill(parent, name);
        rect.Object.AddComponent<CanvasSpan>();
        return Image(rect, null, color, raycast: true);
    }

    /// <summary>A canvas's own rectangle, the parent of its layout.</summary>
    public static RectTransform RectTransform(this Canvas canvas) => canvas.Object.RectTransform!;
}
