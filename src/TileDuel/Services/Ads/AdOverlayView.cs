/*
 * Builds the widgets of a full-screen house advert and hands their handles to AdOverlay, which
 * drives them from then on. AdOverlay.Open calls Build once, then ShowAsPage, then its own
 * Refresh, which sets the progress fill, the countdown text and the visibility of the pill and
 * close button. No time is kept here and nothing here decides when the advert may close; a press
 * on the close button just runs the action given to Build.
 */
using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Services.Ads;

/// <summary>The look of a house advert: a dimmed window, a big card in the play column with picture, title and tagline.</summary>
public sealed class AdOverlayView
{
    public required Image Blocker { get; init; }

    public required RectTransform Card { get; init; }

    public required Text Title { get; init; }

    public required Text Countdown { get; init; }

    public required Image CountdownPill { get; init; }

    /// <summary>
    /// The pill's colour as Build painted it. AdOverlay.Refresh turns the pill green once a reward
    /// is earned and needs this value to draw it until then.
    /// </summary>
    public required Color CountdownRestColor { get; init; }

    /// <summary>
    /// Refresh moves its fill between 0 and 1. ShowAsPage reaches the track through this image's
    /// parent, so it must stay a direct child of the track.
    /// </summary>
    public required Image Progress { get; init; }

    /// <summary>
    /// Refresh hides it until the advert can be closed; a page skips that step, so its button shows
    /// from the start.
    /// </summary>
    public required Button CloseButton { get; init; }

    public static AdOverlayView Build(RectTransform root, AdKind kind, HouseAd ad, Action close)
    {
        var sprites = UiSprites.Load();
        var blocker = UiKit.Blocker(root, "AdBlocker", new Color(0.05f, 0.04f, 0.04f, 0.9f));
        var column = UiKit.Column(root, "AdColumn");
        var card = UiKit.Rect(column, "AdCard", UiKit.Center, new Vector2(0, 30), new Vector2(900, 1380));
        UiKit.Image(card, sprites.Get(UiSprites.Panel), UiPalette.Cream);

        var tag = UiKit.Rect(card, "AdTag", UiKit.TopLeft, new Vector2(40, -40), new Vector2(140, 72));
        sprites.Paint(tag, UiSprites.Toast, UiPalette.Grey);
        UiKit.Caption(tag, "AdTagText", TextKey.AdTag, 50, UiPalette.Paper, bold: true);

        var pill = UiKit.Rect(card, "AdCountdown", UiKit.TopRight, new Vector2(-40, -40), new Vector2(kind == AdKind.Rewarded ? 520 : 400, 72));
        var pillImage = sprites.Paint(pill, UiSprites.Toast, UiPalette.Shade);
        // Starts empty: Refresh writes the text for the timed kinds, and a page hides the whole
        // pill.
        var countdown = UiKit.Caption(pill, "AdCountdownText", "", 50, UiPalette.Paper, bold: true);

        var hero = UiKit.Rect(card, "AdPictureBack", UiKit.Top, new Vector2(0, -150), new Vector2(560, 560));
        UiKit.Image(hero, sprites.Get(UiSprites.Panel), UiPalette.Gold);
        var picture = UiKit.Image(UiKit.Fill(hero, "AdPicture", 40), Sprite.Whole(ad.Picture, 128, 128), Color.White);
        picture.PreserveAspect = true;

        AddPictureRow(card, ad);

        var title = UiKit.Label(UiKit.Rect(card, "AdTitle", UiKit.Top, new Vector2(0, -930), new Vector2(820, 110)), ad.TitleKey, 80, UiPalette.Ink, bold: true);
        UiKit.Label(UiKit.Rect(card, "AdTagline", UiKit.Top, new Vector2(0, -1040), new Vector2(820, 80)), ad.TaglineKey, 50, UiPalette.SoftInk);
        UiKit.Label(UiKit.Rect(card, "AdSponsor", UiKit.Bottom, new Vector2(0, 60), new Vector2(820, 72)), TextKey.AdSponsor, 50, UiPalette.SoftInk);

        var track = UiKit.Rect(card, "AdProgressTrack", UiKit.Bottom, new Vector2(0, 150), new Vector2(760, 22));
        UiKit.Image(track, sprites.Get(UiSprites.ProgressBack), new Color(1, 1, 1, 0.5f));
        var progress = UiKit.Image(UiKit.Fill(track, "AdProgress", 4), null, UiPalette.Gold);
        // FillAmount shows only on a filled image: 2 seconds into a 5-second advert Refresh sets
        // 0.4, and two fifths of the bar are drawn.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;

        // A child of the column, not the card. The card's top edge is at 30 + 1380 / 2 = 720, so a
        // button centred at 760 straddles its top right corner.
        var closeRect = UiKit.Rect(column, AdOverlay.CloseButtonName, UiKit.Center, new Vector2(400, 760), new Vector2(120, 120));
        var closeSprite = sprites.Get(UiSprites.Close);
        var closeButton = UiKit.Button(closeRect, closeSprite, closeSprite == null ? UiPalette.Shade : Color.White, close);
        InputGlyph.Add(closeRect, sprites, InputAction.Confirm, UiKit.Bottom, new Vector2(0, -22));
        // Without a close picture the button is a plain shaded square, so a written cross marks
        // it.
        if (closeSprite == null)
        {
            UiKit.Caption(closeRect, "AdCloseText", "×", 90, UiPalette.Paper, bold: true);
        }

        return new AdOverlayView
        {
            Blocker = blocker,
            Card = card,
            Title = title,
            Countdown = countdown,
            CountdownPill = pillImage,
            CountdownRestColor = pillImage.Color,
            Progress = progress,
            CloseButton = closeButton,
        };
    }

    /// <summary>The advertiser's page has no countdown and no progress, but a line on where the player is.</summary>
    public void ShowAsPage(bool page)
    {
        if (!page)
        {
            return;
        }

        // Refresh returns early for a page, so nothing switches these parts on again.
        CountdownPill.Object.SetActive(false);
        // Hiding the parent removes the track together with the bar inside it.
        Progress.RectTransform.Parent!.Object.SetActive(false);
        UiKit.Label(UiKit.Rect(Card, "AdPageNote", UiKit.Bottom, new Vector2(0, 140), new Vector2(820, 60)), TextKey.AdPageNote, 36, UiPalette.SoftInk);
    }

    /// <summary>Three of the design's pictures under the big one, as a taste of the skin.</summary>
    private static void AddPictureRow(RectTransform card, HouseAd ad)
    {
        for (var i = 0; i < 3; i++)
        {
            // Offsets of -190, 0 and 190 centre the row and leave 30 units between cells 160 wide.
            var cell = UiKit.Rect(card, $"AdSample{i}", UiKit.Top, new Vector2((i - 1) * 190, -770), new Vector2(160, 160));
            UiKit.Image(cell, Sprite.Whole("tiles/face-frame.png", 128, 128), Color.White);
            // Takes the atlas squares that start at x = 0, 128 and 256, so an atlas must be at
            // least 384 pixels wide.
            var face = UiKit.Image(UiKit.Fill(cell, "Picture", 14), new Sprite(ad.Atlas, i * 128, 0, 128, 128), Color.White);
            face.PreserveAspect = true;
        }
    }
}
