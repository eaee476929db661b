/*
 * Builds the top of the game canvas: coin counter, level title and subtitle, settings button, and
 * the countdown and back button used in sort-colours mode. Build creates them all at once and
 * hides the countdown and back button, so changing mode means switching objects, not rebuilding.
 * The two actions passed in go straight to their buttons, while texts are left for the holder to
 * write. These are the portrait positions; LandscapeLayout has others for some of the pieces.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>The top of the screen: coins on the left, the level title in the middle, settings on the right.</summary>
public sealed class TopBarView
{
    public RectTransform CoinIcon = null!;
    public Text CoinText = null!;
    public Text LevelTitle = null!;
    public Text SubLevelTitle = null!;
    public Button SettingsButton = null!;
    public Button BackToDefaultModeButton = null!;
    /// <summary>
    /// Occupies the title's area but is independent of it: activating the chip does not hide
    /// LevelTitle or SubLevelTitle, so the caller switches them too.
    /// </summary>
    public SceneObject ChallengeTimerChip = null!;
    public Text ChallengeTimerText = null!;

    public static TopBarView Build(RectTransform ui, UiSprites sprites, Action openSettings, Action backToDefaultMode)
    {
        var view = new TopBarView();
        var coins = UiKit.Rect(ui, "CoinsLabel", UiKit.TopLeft, new Vector2(70, -52), new Vector2(290, 92));
        sprites.Paint(coins, UiSprites.Toast, UiPalette.Shade);
        // The centre pivot puts the icon's middle 22 units inside the panel's left end. At 112
        // units it spans -34 to 78, so it sticks out on the left and by 10 above and below the
        // 92-high panel.
        view.CoinIcon = UiKit.Rect(coins, "CoinIconInCoinsLabel", UiKit.Left, new Vector2(22, 0), new Vector2(112, 112), UiKit.Center);
        sprites.Paint(view.CoinIcon, UiSprites.Coin, UiPalette.Gold).PreserveAspect = true;
        // Right-aligned, so the last digit stays in place and a growing amount extends left
        // towards the icon.
        view.CoinText = UiKit.Label(UiKit.Rect(coins, "CoinText", UiKit.Right, new Vector2(-26, 2), new Vector2(190, 80), UiKit.Right), "0", 54, UiPalette.Paper, bold: true, TextAnchor.MiddleRight);

        view.LevelTitle = UiKit.Label(UiKit.Rect(ui, "LevelTitle", UiKit.Top, new Vector2(0, -44), new Vector2(420, 104)), "", 72, UiPalette.Paper, bold: true);
        view.LevelTitle.Outline = UiPalette.TextShadow;
        view.SubLevelTitle = UiKit.Label(UiKit.Rect(ui, "SubLevelTitle", UiKit.Top, new Vector2(0, -146), new Vector2(420, 56)), "", 38, UiPalette.Paper);
        view.SubLevelTitle.Outline = UiPalette.TextShadow;

        BuildChallengeTimer(view, ui, sprites);

        // LandscapeLayout.HudPieces finds this button by the name "SettingsButton". After a rename
        // the lookup would give null, which is silently filtered out, and the boards would no
        // longer keep clear of the button.
        view.SettingsButton = UiButtons.Round(ui, sprites, "SettingsButton", UiSprites.Settings, UiKit.TopRight, new Vector2(-40, -42), 116, openSettings);
        view.BackToDefaultModeButton = UiButtons.Labelled(ui, sprites, "BackToDefaultModeButton", TextKey.BackToLevels, UiSprites.ButtonOrange, UiKit.TopLeft, new Vector2(40, -170), new Vector2(270, 104), backToDefaultMode);
        // Hidden at first because it only has a use in sort-colours mode, where it leads back to
        // the levels.
        view.BackToDefaultModeButton.Object.SetActive(false);
        return view;
    }

    /// <summary>The countdown in the title's place, shown on sort-colours levels.</summary>
    private static void BuildChallengeTimer(TopBarView view, RectTransform ui, UiSprites sprites)
    {
        var chip = UiKit.Rect(ui, "ChallengeTimerChip", UiKit.Top, new Vector2(0, -52), new Vector2(330, 92));
        sprites.Paint(chip, UiSprites.Toast, UiPalette.Shade);
        sprites.Paint(UiKit.Rect(chip, "ChallengeTimerChipIcon", UiKit.Left, new Vector2(14, 0), new Vector2(70, 70), UiKit.Left), UiSprites.Clock, UiPalette.Gold).PreserveAspect = true;
        // The icon ends at 84 and this box runs from 86 to 306 in the 330-wide chip, so a larger
        // font or longer format needs a wider chip.
        view.ChallengeTimerText = UiKit.Label(UiKit.Rect(chip, "ChallengeTimerChipText", UiKit.Right, new Vector2(-24, 2), new Vector2(220, 80), UiKit.Right), "03:00:00", 50, UiPalette.Paper, bold: true);
        view.ChallengeTimerChip = chip.Object;
        chip.Object.SetActive(false);
    }
}
