/*
 * Builds the finish dialog's card in one pass: Layout runs the builders, and each hangs its block
 * from the card's top edge and keeps the parts that change later in fields of the class. Amounts
 * and progress start blank or at zero, and the skin panel and the no-thanks control start
 * inactive. The rank list gets its rows here too, along with preloads for the names, digits and
 * pictures they will show. Offsets are fixed numbers, so nothing moves up when a block is hidden.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>The finish dialog's card, top to bottom: rank list, skin progress, coins, multiplier scale, advert button, no-thanks.</summary>
public sealed partial class GameFinishDialog
{
    /// <summary>
    /// The rank window is 20 units wider than a row and the panel behind it 60 wider, so rows keep
    /// a margin on both sides.
    /// </summary>
    private const float RowWidth = 600f;
    /// <summary>
    /// Each size is used twice, for the glyph preload and for the row's label. The pairs must agree
    /// in size and boldness (names regular, numbers bold), or the preloaded glyphs are not the ones
    /// the rows draw.
    /// </summary>
    private const float RankNameSize = 54f;
    private const float RankNumberSize = 54f;

    /// <summary>The scale's zones, left to right, as the pointer pays them.</summary>
    private static readonly (int Factor, Color Colour)[] Zones =
    [
        (2, Color.FromHex("#4FA3E8")),
        (3, Color.FromHex("#3DBE6C")),
        (5, Color.FromHex("#F08A24")),
        (3, Color.FromHex("#3DBE6C")),
        (2, Color.FromHex("#4FA3E8")),
    ];

    private Button multipleCoinsButton = null!;
    private Button noThanksControl = null!;

    private static readonly Color RowTint = Color.FromHex("#F1E7D8");

    /// <summary>
    /// Position comes from the offset in each builder, not from the call order. With top pivots a
    /// block ends at its offset minus its height: the skin panel runs from -860 to -1030, the coins
    /// from -1050 to -1170. A block that grows needs the offsets below it moved as well.
    /// </summary>
    protected override void Layout()
    {
        RankRef = BuildRankList();
        BuildSkinProgress();
        BuildRewardCoins();
        BuildMultiplierScale();
        BuildMultipleCoinsButton();
        BuildNoThanks();
    }

    private RankManager BuildRankList()
    {
        UiKit.Label(UiKit.Rect(Card, "RankCaption", UiKit.Top, new Vector2(0, -100), new Vector2(600, 56), UiKit.Top), TextKey.WorldRank, 46, UiPalette.SoftInk, bold: true);
        // The window is exactly as high as the visible rows. The panel adds 40 and starts at -160,
        // so this height must stay within 660 to end above the skin panel at -860.
        var height = RankManager.VisibleRows * RankManager.ItemHeight;
        var panel = UiKit.Rect(Card, "RankPanel", UiKit.Top, new Vector2(0, -160), new Vector2(RowWidth + 60, height + 40), UiKit.Top);
        Sprites.Paint(panel, UiSprites.StatusPanel, UiPalette.Paper);
        var window = UiKit.Rect(panel, "RankWindow", UiKit.Center, Vector2.Zero, new Vector2(RowWidth + 20, height));
        // Clips the rows to the window, so those scrolled past its upper or lower edge do not show
        // over the card.
        window.Object.AddComponent<RectMask>();

        // Bottom edge on the window's bottom: at (0, 0) the window shows the old rank in its middle row.
        var container = UiKit.Rect(window, "RankItemContainer", UiKit.Bottom, Vector2.Zero, new Vector2(RowWidth + 20, height), UiKit.Bottom);

        // Names and numbers are dealt to the rows when the dialog opens: their glyphs and pictures are made with the scene.
        var names = container.Object.AddComponent<GlyphPreload>();
        names.FontSize = RankNameSize;
        names.Texts.AddRange(GameDataManager.Name.All());
        // The player's own label is added separately, because the names come from a text resource
        // that need not contain it.
        names.Texts.Add(RankManager.YouName);
        var numbers = container.Object.AddComponent<GlyphPreload>();
        numbers.FontSize = RankNumberSize;
        numbers.Bold = true;
        numbers.Texts.Add(RankManager.NumberGlyphs);
        var rowPictures = container.Object.AddComponent<TexturePreload>();
        // Both backgrounds are preloaded, the ordinary one and the one for the player's row; a
        // picture without a sprite is left out.
        foreach (var picture in new[] { UiSprites.RankRow, UiSprites.RankRowMe })
        {
            if (Sprites.Get(picture) is { } sprite)
            {
                rowPictures.Textures.Add(sprite.Texture);
            }
        }

        var rank = panel.Object.AddComponent<RankManager>();
        rank.ItemContainer = container.Object;
        rank.ItemTemplate = RankRowTemplate();
        rank.YourItemBackground = Sprites.Get(UiSprites.RankRowMe);
        // Comes last, once the container, the template and the player's background are set, since
        // the rows are made from them.
        rank.MakeRows();
        return rank;
    }

    private ObjectTemplate RankRowTemplate()
    {
        // The factory captures this local and not the dialog, so the template holds no reference
        // to the dialog itself.
        var sprites = Sprites;
        return new ObjectTemplate("RankItem", world =>
        {
            var row = world.CreateUIObject("RankItem").RectTransform!;
            row.SizeDelta = new Vector2(RowWidth, RankManager.ItemHeight);
            var content = UiKit.Fill(row, "Content");
            // Centred and 14 units lower than the row, the background leaves 7 units free above
            // and below, which separates stacked rows.
            var bg = UiKit.Rect(content, "ItemBg", UiKit.Center, Vector2.Zero, new Vector2(RowWidth, RankManager.ItemHeight - 14));
            var item = row.Object.AddComponent<RankItem>();
            item.Content = content.Object;
            item.ItemBg = sprites.Paint(bg, UiSprites.RankRow, UiPalette.Paper);
            // Replaces the paper colour that Paint was just given, so ordinary rows stand out from
            // the panel, which is painted in that colour.
            item.ItemBg.Color = RowTint;
            item.TextInLeft = UiKit.Label(UiKit.Rect(content, "TextInLeft", UiKit.Left, new Vector2(36, 2), new Vector2(250, 90), UiKit.Left), "", RankNumberSize, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
            item.TextInRight = UiKit.Label(UiKit.Rect(content, "TextInRight", UiKit.Right, new Vector2(-36, 2), new Vector2(290, 90), UiKit.Right), "", RankNameSize, UiPalette.Ink, alignment: TextAnchor.MiddleRight);
            // The row is handed over inactive, so it stays hidden until it is activated.
            row.Object.SetActive(false);
            return row.Object;
        });
    }

    private void BuildSkinProgress()
    {
        var item = UiKit.Rect(Card, "UnlockSkinItem", UiKit.Top, new Vector2(0, -860), new Vector2(760, 170), UiKit.Top);
        Sprites.Paint(item, UiSprites.StatusPanel, UiPalette.Paper);
        UnlockSkinItem = item.Object;
        var frame = UiKit.Rect(item, "SkinIconFrame", UiKit.Left, new Vector2(24, 0), new Vector2(136, 136), UiKit.Left);
        Sprites.Paint(frame, UiSprites.Cell, UiPalette.Cream);
        SkinIcon = UiKit.Image(UiKit.Fill(frame, "SkinIcon", 18), null, Color.White);
        SkinIcon.PreserveAspect = true;
        UiKit.Label(UiKit.Rect(item, "UnlockSkinCaption", UiKit.TopLeft, new Vector2(186, -14), new Vector2(540, 60), UiKit.TopLeft), TextKey.SkinProgress, 46, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);

        var bar = UiKit.Rect(item, "UnlockingSkinProgress", UiKit.BottomLeft, new Vector2(186, 26), new Vector2(540, 62), UiKit.BottomLeft);
        Sprites.Paint(bar, UiSprites.ProgressBack, UiPalette.Grey);
        BarInUnlockingSkinProgress = Sprites.Paint(UiKit.Fill(bar, "BarInUnlockingSkinProgress", 6), UiSprites.ProgressFill, UiPalette.Green);
        // As a horizontally filled image the bar shows progress through FillAmount, from 0 to 1,
        // while its rectangle keeps its size. The bar and the percent text are separate and must
        // be updated together.
        BarInUnlockingSkinProgress.Type = ImageType.Filled;
        BarInUnlockingSkinProgress.FillMethod = FillMethod.Horizontal;
        BarInUnlockingSkinProgress.FillAmount = 0f;
        var percent = UiKit.Label(UiKit.Fill(bar, "TextInUnlockingSkinProgress"), "0%", 54, UiPalette.Paper, bold: true);
        percent.Outline = UiPalette.TextShadow;
        TextInUnlockingSkinProgress = percent;
        // Hidden until there is progress to show; its space on the card stays empty meanwhile.
        item.Object.SetActive(false);
    }

    private void BuildRewardCoins()
    {
        var row = UiKit.Rect(Card, "RewardCoins", UiKit.Top, new Vector2(0, -1050), new Vector2(380, 120), UiKit.Top);

        // Anchored and pivoted like the counter's icon, so a rain coin lands exactly on it.
        CoinIconInRewardCoins = UiKit.Rect(row, "CoinIconInRewardCoins", UiKit.Left, new Vector2(10, 0), new Vector2(112, 112), UiKit.Left);
        Sprites.Paint(CoinIconInRewardCoins, UiSprites.Coin, UiPalette.Gold).PreserveAspect = true;
        // The rain is prepared from this very icon, so the icon has to be placed and painted
        // first.
        rain.Prepare(CoinIconInRewardCoins, RainCoins);
        var amount = UiKit.Label(UiKit.Rect(row, "CoinTextInRewardCoins", UiKit.Right, new Vector2(0, 4), new Vector2(240, 110), UiKit.Right), "0", 84, UiPalette.DeepGold, bold: true, TextAnchor.MiddleLeft);
        amount.Outline = new Color(1f, 1f, 1f, 0.8f);
        CoinTextInRewardCoins = amount;
    }

    /// <summary>
    /// Draws the zones edge to edge with the pointer below. At offset zero the pointer sits under
    /// the middle of the scale, in the zone of factor 5.
    /// </summary>
    private void BuildMultiplierScale()
    {
        var scale = UiKit.Rect(Card, "MultipleCoinsScale", UiKit.Top, new Vector2(0, -1196), new Vector2(ScaleWidth, 78), UiKit.Top);
        // Equal shares of the scale: with five zones, zone 2 starts two fifths of the way along.
        var zoneWidth = ScaleWidth / Zones.Length;
        for (var i = 0; i < Zones.Length; i++)
        {
            var zone = UiKit.Rect(scale, "Zone" + i, UiKit.Left, new Vector2(i * zoneWidth, 0), new Vector2(zoneWidth, 78), UiKit.Left);
            UiKit.Image(zone, null, Zones[i].Colour);
            var label = UiKit.Caption(zone, "Zone" + i + "Label", "×" + Zones[i].Factor, 54, UiPalette.Paper, bold: true);
            label.Outline = UiPalette.TextShadow;
        }

        // Starts at 1 because only borders between neighbours get a line, four for five zones.
        // Each line is 4 wide and shifted 2 to the left, which centres it on the border. The
        // separate loop places the lines after both zones they straddle.
        for (var i = 1; i < Zones.Length; i++)
        {
            UiKit.Image(UiKit.Rect(scale, "ZoneEdge" + i, UiKit.Left, new Vector2(i * zoneWidth - 2, 0), new Vector2(4, 78), UiKit.Left), null, UiPalette.Paper);
        }

        // The pointer hangs under the scale, its tip touching the zone it pays.
        PointInMultipleCoinsButton = UiKit.Rect(scale, "PointInMultipleCoinsButton", UiKit.Bottom, Vector2.Zero, new Vector2(64, 84), UiKit.Top);
        Sprites.Paint(PointInMultipleCoinsButton, UiSprites.Arrow, UiPalette.DeepGold).PreserveAspect = true;
    }

    private void BuildMultipleCoinsButton()
    {
        // The top at -1360 just clears the pointer: the scale ends at -1196 - 78 = -1274, and the
        // pointer reaches 84 further, to -1358. The label is null because the badge, coin and
        // amount are laid out by hand.
        var button = multipleCoinsButton = UiButtons.Labelled(Card, Sprites, "MultipleCoinsButton", null, UiSprites.ButtonPurple, UiKit.Top, new Vector2(0, -1360), new Vector2(620, 150), OnClickMultipleRewardCoinsButton);
        var rect = button.Object.RectTransform!;
        Sprites.Paint(UiKit.Rect(rect, "MultipleCoinsAdBadge", UiKit.Left, new Vector2(44, 6), new Vector2(136, 56), UiKit.Left), UiSprites.BadgeAd, UiPalette.Paper).PreserveAspect = true;
        Sprites.Paint(UiKit.Rect(rect, "MultipleCoinsIcon", UiKit.Center, new Vector2(-30, 6), new Vector2(84, 84)), UiSprites.Coin, UiPalette.Gold).PreserveAspect = true;
        // Empty until the multiplied amount is known. It spans 330 to 590 of the button's 620
        // units, so a longer text has little room to grow.
        var amount = UiKit.Label(UiKit.Rect(rect, "CoinTextInMultipleCoinsButton", UiKit.Left, new Vector2(330, 8), new Vector2(260, 110), UiKit.Left), "", 68, UiPalette.Paper, bold: true, TextAnchor.MiddleLeft);
        amount.Outline = UiPalette.TextShadow;
        CoinTextInMultipleCoinsButton = amount;
    }

    private void BuildNoThanks()
    {
        var holder = UiKit.Rect(Card, "NoThanksButton", UiKit.Top, new Vector2(0, -1540), new Vector2(520, 96), UiKit.Top);
        // The field keeps the outer holder, which stays active, while the inner control is what
        // gets switched off below. Activating the holder alone therefore does not bring the button
        // up.
        NoThanksButton = holder.Object;
        var control = UiKit.Fill(holder, "NoThanksControl");
        // No picture and a clear colour: only the caption is seen, but the control fills the
        // holder, so the whole 520 by 96 area is the button.
        noThanksControl = UiKit.Button(control, null, Color.Clear, NextLevel);
        UiKit.Caption(control, "NoThanksLabel", TextKey.NoThanks, 42, UiPalette.SoftInk);
        control.Object.SetActive(false);
    }
}
