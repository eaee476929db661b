/*
 * Builds the rating prompt: a row of tappable stars above a rate button and a later button. Build
 * lays them out and returns the view with no actions attached, so whoever holds it must add the
 * listeners and repaint the stars as they are tapped.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>Our rate-us prompt: five stars to tap, a link to the app's market page and a "later".</summary>
public sealed class RateUsView
{
    public const int StarCount = 5;

    public DialogFrame Frame = null!;
    public List<Button> Stars = new();
    /// <summary>
    /// Runs parallel to Stars: the image at index i belongs to the button at index i, because both
    /// are added in the same loop step.
    /// </summary>
    public List<Image> StarImages = new();
    public Button RateButton = null!;
    public Button LaterButton = null!;

    public static RateUsView Build(Transform container, UiSprites sprites)
    {
        var view = new RateUsView { Frame = DialogFrame.Build(container, sprites, "RateUsDialog", "给我们评分", new Vector2(860, 820)) };
        view.Frame.Body("RateUsText", "喜欢方块对决吗？\n点亮星星告诉我们吧！", -150, 46, 150);
        for (var i = 0; i < StarCount; i++)
        {
            // The 2 is the middle index of five stars: i = 0, 2 and 4 give x = -280, 0 and 280.
            // Changing StarCount alone would push the row off centre. Object names count from 1,
            // list indexes from 0.
            var star = UiKit.Rect(view.Frame.Card, $"RateUsStar{i + 1}", UiKit.Top, new Vector2((i - 2) * 140, -340), new Vector2(124, 124), UiKit.Top);
            view.Stars.Add(UiKit.Button(star, sprites.Get(UiSprites.Star), sprites.Get(UiSprites.Star) == null ? UiPalette.Gold : Engine.Rendering.Color.White, null));
            // Reads the image from the star's own object, so it has to come after UiKit.Button has
            // set that object up.
            view.StarImages.Add(star.Object.GetComponent<Image>()!);
        }

        view.RateButton = view.Frame.Action(sprites, "RateUsRateButton", "去评分", UiSprites.ButtonGreen, new Vector2(-180, 70), new Vector2(330, 136), null);
        view.LaterButton = view.Frame.Action(sprites, "RateUsLaterButton", "以后再说", UiSprites.ButtonGrey, new Vector2(180, 70), new Vector2(330, 136), null);
        return view;
    }
}
