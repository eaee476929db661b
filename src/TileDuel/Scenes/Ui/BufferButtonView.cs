/*
 * Builds the object tree of a power-up button in one static call and returns a view holding the
 * parts that are changed afterwards. Build makes the root with its slab and Button first, since
 * the picture, title, badges, mask and guide hand are all parented to it. The price badge and the
 * guide start hidden, while the free badge and the mask start active, so a new button needs its
 * state set before it reads correctly.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>A power-up button's parts: the white slab with the picture and name, the free and price badges, the guide hand and the mask.</summary>
public sealed class BufferButtonView
{
    public static readonly Vector2 Size = new(210, 210);

    public RectTransform Root = null!;
    public Button Button = null!;
    public SceneObject FreeLabel = null!;
    public SceneObject PriceLabel = null!;
    public Text PriceText = null!;
    public SceneObject Guide = null!;
    public SceneObject Mask = null!;

    public static BufferButtonView Build(Transform parent, UiSprites sprites, string name, string icon, TextKey title)
    {
        var view = new BufferButtonView { Root = UiKit.Rect(parent, name, UiKit.Center, Vector2.Zero, Size) };
        var face = sprites.Get(UiSprites.PowerUpFrame);
        // White is the tint when the slab has a sprite; without one, the paper colour fills the
        // rectangle instead.
        UiKit.Image(view.Root, face, face == null ? UiPalette.Paper : Color.White, raycast: true);
        view.Button = view.Root.Object.AddComponent<Button>();

        var picture = UiKit.Rect(view.Root, name + "Icon", UiKit.Center, new Vector2(0, 22), new Vector2(128, 128));
        sprites.Paint(picture, icon, UiPalette.Gold).PreserveAspect = true;
        UiKit.Label(UiKit.Rect(view.Root, name + "Title", UiKit.Bottom, new Vector2(0, 18), new Vector2(200, 50), UiKit.Bottom), title, 34, UiPalette.Ink, bold: true);

        var free = UiKit.Rect(view.Root, name + "Free", UiKit.TopRight, new Vector2(24, 20), new Vector2(136, 56));
        var freeSprite = sprites.Get(UiSprites.BadgeFree);
        UiKit.Image(free, freeSprite, freeSprite == null ? UiPalette.Green : Color.White);
        // The caption is added only when the badge has no sprite, so the plain green fallback
        // still carries the word.
        if (freeSprite == null)
        {
            UiKit.Caption(free, name + "FreeText", TextKey.Free, 34, UiPalette.Paper, bold: true);
        }

        view.FreeLabel = free.Object;
        // Shares the free badge's corner and offset, so showing both at once would overlap them.
        var price = UiKit.Rect(view.Root, name + "Price", UiKit.TopRight, new Vector2(24, 20), new Vector2(150, 58));
        sprites.Paint(price, UiSprites.BadgePrice, UiPalette.DeepGold);
        sprites.Paint(UiKit.Rect(price, name + "PriceCoin", UiKit.Left, new Vector2(6, 0), new Vector2(46, 46), UiKit.Left), UiSprites.Coin, UiPalette.Gold);
        view.PriceText = UiKit.Label(UiKit.Rect(price, name + "PriceText", UiKit.Right, new Vector2(-12, 2), new Vector2(92, 50), UiKit.Right), "", 36, UiPalette.Paper, bold: true);
        view.PriceText.Outline = UiPalette.TextShadow;
        view.PriceLabel = price.Object;
        view.PriceLabel.SetActive(false);

        var mask = UiKit.Fill(view.Root, name + "Mask");
        var maskSprite = sprites.Get(UiSprites.PowerUpMask);
        UiKit.Image(mask, maskSprite, maskSprite == null ? new Color(0.3f, 0.3f, 0.3f, 0.55f) : Color.White, raycast: true);
        mask.Object.AddComponent<TapCatcher>();
        view.Mask = mask.Object;

        // The hand points down at the picture with its palm to the left, clear of the free badge
        // in the top right corner: turned over, then mirrored.
        var guide = UiKit.Rect(view.Root, name + "Guide", UiKit.Center, new Vector2(-34, 150), new Vector2(130, 130));
        sprites.Paint(guide, UiSprites.Hand, UiPalette.Paper);
        guide.LocalRotation = Engine.Scene.MathUtil.Euler(0, 0, 180);
        guide.LocalScale = new Vector3(-1f, 1f, 1f);
        // A negative height turns the lift downwards: the hand dips from y 150 to 128, towards the
        // picture, and returns.
        guide.Object.AddComponent<Bob>().Height = -22f;
        view.Guide = guide.Object;
        view.Guide.SetActive(false);
        return view;
    }
}
