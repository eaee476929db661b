using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Presentation;

/// <summary>Our rate-us prompt: the player picks stars and may go to the app's market page.</summary>
public sealed class RateUsDialog : Dialog
{
    public const int StarCount = 5;

    public List<Image> Stars = new();
    public Sprite? StarOn;
    public Sprite? StarOff;

    /// <summary>Said when there is no page to rate the game on.</summary>
    public static string Thanks => GameTexts.Get(TextKey.ThanksForRating);

    /// <summary>Where rating sends the player; none thanks them instead.</summary>
    public string PageAddress = AppMarket.GamePageAddress;

    /// <summary>The stars picked; all five until the player picks.</summary>
    public int Rating { get; private set; } = 5;

    private readonly List<Button> controls = new();

    protected override IEnumerable<Button> FocusOrder => controls;

    protected override DialogLook Look { get; } = new("RateUsDialog", TextKey.RateUs, new Vector2(860, 820)) { Closable = true };

    public void SetRating(int stars)
    {
        Rating = Math.Clamp(stars, 1, Stars.Count);
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Sprite = i < Rating ? StarOn : StarOff;
            Stars[i].Color = i < Rating || StarOff != null ? Color.White : new Color(1, 1, 1, 0.35f);
        }
    }

    /// <summary>Opens the game's page, or thanks the player when there is none, and closes the prompt.</summary>
    public void Rate()
    {
        OpenOrThank(World, PageAddress);
        Close();
    }

    /// <summary>Opens <paramref name="address"/>, or says thanks on screen when there is nowhere to go.</summary>
    public static void OpenOrThank(Engine.Scene.World world, string address)
    {
        if (address.Length == 0)
        {
            ToastCanvas.Instance?.Show(TextKey.ThanksForRating, 1.5f);
            return;
        }

        Links.Open(world, address);
    }

    /// <summary>Each time it opens, all five stars are lit again.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        SetRating(StarCount);
    }

    protected override void Layout()
    {
        StarOn = Sprites.Get(UiSprites.Star);
        StarOff = Sprites.Get(UiSprites.StarEmpty);
        controls.Add(CloseButton!);
        Frame.Body("RateUsText", TextKey.RateUsText, -150, 46, 150);
        for (var i = 0; i < StarCount; i++)
        {
            var stars = i + 1;
            var star = UiKit.Rect(Card, $"RateUsStar{stars}", UiKit.Top, new Vector2((i - 2) * 140, -340), new Vector2(124, 124), UiKit.Top);
            var button = UiKit.Button(star, StarOn, StarOn == null ? UiPalette.Gold : Color.White, () => SetRating(stars));
            Stars.Add(button.Object.GetComponent<Image>()!);
            controls.Add(button);
        }

        controls.Add(Frame.Action(Sprites, "RateUsRateButton", TextKey.RateNow, UiSprites.ButtonGreen, new Vector2(-180, 70), new Vector2(330, 136), Rate));
        controls.Add(Frame.Action(Sprites, "RateUsLaterButton", TextKey.RateLater, UiSprites.ButtonGrey, new Vector2(180, 70), new Vector2(330, 136), Close));
    }
}
