using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Services.Ads;

/// <summary>
/// The banner strip along the bottom of the play column, kept across scene loads. It takes the taps
/// that land on it, like a real banner: a click opens the advertiser's page. It turns to the
/// next house advert now and then.
/// </summary>
public sealed class AdBanner : Component
{
    /// <summary>Real seconds each advert stays on the banner.</summary>
    public const float RotateSeconds = 12f;

    /// <summary>The banner card of a landscape window, in canvas units.</summary>
    public static readonly Vector2 LandscapeSize = new(480, 250);

    public const string StripName = "AdBannerStrip";

    private float shown;
    private int index;
    private RectTransform strip = null!;

    public Image Picture { get; private set; } = null!;

    public Text Title { get; private set; } = null!;

    public Text Tagline { get; private set; } = null!;

    /// <summary>The banner's strip in <paramref name="world"/>, when there is a banner and it is shown (its canvas is a root of its own).</summary>
    public static RectTransform? Strip(World world) =>
        world.FindOnRoots<AdBanner>() is { } banner && banner.strip.Object.ActiveInHierarchy ? banner.strip : null;

    public static AdBanner Create(World world)
    {
        AdBanner? banner = null;
        world.Build(() =>
        {
            var canvas = UiKit.Canvas(world, "AdBanner", AdLayout.BannerSortOrder);
            world.DontDestroyOnLoad(canvas.Object);
            banner = canvas.Object.AddComponent<AdBanner>();
            banner.Layout(canvas.RectTransform());
        });
        return banner!;
    }

    public HouseAd Current => HouseAd.All[index % HouseAd.All.Count];

    protected override void Update()
    {
        shown += World.Time.UnscaledDeltaTime;
        if (shown >= RotateSeconds)
        {
            shown = 0;
            index++;
            ShowCurrent();
        }
    }

    private void Layout(RectTransform root)
    {
        var sprites = UiSprites.Load();
        var column = UiKit.Column(root, "AdBannerColumn");
        strip = UiKit.Rect(column, StripName, UiKit.Bottom, Vector2.Zero, new Vector2(0, AdLayout.BannerHeight), new Vector2(0.5f, 0f));
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        UiKit.Button(strip, null, new Color(1f, 1f, 1f, 0.96f), GameAdsManager.Instance.OpenBannerPage).PressedScale = 1f;
        var edge = UiKit.Rect(strip, "AdBannerEdge", UiKit.Top, Vector2.Zero, new Vector2(0, 4), UiKit.Top);
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = new Vector2(1f, 1f);
        UiKit.Image(edge, null, UiPalette.Grey);

        var picture = UiKit.Rect(strip, "AdBannerPicture", UiKit.Left, new Vector2(30, 0), new Vector2(110, 110), UiKit.Left);
        Picture = UiKit.Image(picture, null, Color.White);
        Picture.PreserveAspect = true;
        Title = UiKit.Label(UiKit.Rect(strip, "AdBannerTitle", UiKit.Left, new Vector2(165, 22), new Vector2(700, 60), UiKit.Left), "", 44, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        Tagline = UiKit.Label(UiKit.Rect(strip, "AdBannerTagline", UiKit.Left, new Vector2(165, -30), new Vector2(760, 46), UiKit.Left), "", 32, UiPalette.SoftInk, alignment: TextAnchor.MiddleLeft);

        GlyphPreload.For(Title, Languages.All.SelectMany(language => HouseAd.All.Select(ad => GameTexts.Instance.TableOf(language).Get(ad.TitleKey))));
        GlyphPreload.For(Tagline, Languages.All.SelectMany(language => HouseAd.All.Select(ad => GameTexts.Instance.TableOf(language).Get(ad.TaglineKey))));

        var tag = UiKit.Rect(strip, "AdBannerTag", UiKit.TopRight, new Vector2(-16, -14), new Vector2(90, 44));
        sprites.Paint(tag, UiSprites.Toast, UiPalette.Grey);
        UiKit.Caption(tag, "AdBannerTagText", TextKey.AdTag, 32, UiPalette.Paper, bold: true);
        ShowCurrent();
        ArrangeForLandscape(root.Object.AddComponent<LandscapeArrangement>(), column, strip, picture);
    }

    /// <summary>A landscape window holds the banner as a card in its lower left corner, the tagline under the title.</summary>
    private void ArrangeForLandscape(LandscapeArrangement arrangement, RectTransform column, RectTransform strip, RectTransform picture)
    {
        arrangement.Add(column, new Placement(Vector2.Zero, Vector2.One, UiKit.Center, Vector2.Zero, Vector2.Zero));
        arrangement.Add(strip, Placement.At(UiKit.BottomLeft, Vector2.Zero, LandscapeSize));
        arrangement.Add(picture, Placement.At(UiKit.TopLeft, new Vector2(24, -24), picture.SizeDelta));
        arrangement.Add(Title.RectTransform, Placement.At(UiKit.TopLeft, new Vector2(150, -44), new Vector2(300, 60)));
        arrangement.Add(Tagline.RectTransform, Placement.At(UiKit.TopLeft, new Vector2(24, -146), new Vector2(LandscapeSize.X - 48, 96)));
    }

    private void ShowCurrent()
    {
        var ad = Current;
        Picture.Sprite = Sprite.Whole(ad.Picture, 128, 128);
        LocalizedText.Show(Title, ad.TitleKey);
        LocalizedText.Show(Tagline, ad.TaglineKey);
    }
}
