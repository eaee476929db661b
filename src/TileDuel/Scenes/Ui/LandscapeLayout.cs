using System.Numerics;
using TileDuel.Engine.UI;
using TileDuel.Match;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// Where the game canvas's pieces go in a landscape window: the play column spans the window, so
/// the coins and the settings stand in its top corners; the level title and the challenge's
/// controls under the coins; the player's panel and the guide on the left, the opponent's panel,
/// the power-ups, the skins sheet and the tap-to-start call on the right, the boards between.
/// </summary>
public static class LandscapeLayout
{
    private const float Edge = 40f;

    public static void Arrange(LandscapeArrangement arrangement, GameUIController ui, GameController c, SkinsDialog skins)
    {
        var column = (RectTransform)ui.UI.Parent!;
        arrangement.Add(column, new Placement(Vector2.Zero, Vector2.One, UiKit.Center, Vector2.Zero, Vector2.Zero));

        arrangement.Add(ui.LevelTitle.RectTransform, Placement.At(UiKit.TopLeft, new Vector2(Edge, -160), new Vector2(360, 100)));
        if (ui.ChallengeTimerChip?.RectTransform is { } chip)
        {
            arrangement.Add(chip, Placement.At(UiKit.TopLeft, new Vector2(Edge + 30, -160), chip.SizeDelta));
        }

        if (c.BackToDefaultModeButton?.RectTransform is { } back)
        {
            arrangement.Add(back, Placement.At(UiKit.TopLeft, new Vector2(Edge + 30, -270), back.SizeDelta));
        }

        arrangement.Add(c.MeStatus!, Placement.At(UiKit.Left, new Vector2(Edge, 40), StatusPanelView.Size));
        arrangement.Add(c.AIStatus!, Placement.At(UiKit.Right, new Vector2(-Edge, 170), StatusPanelView.Size));
        ArrangePowerUps(arrangement, c);
        arrangement.Add(c.GuideText!.RectTransform, Placement.At(UiKit.Left, new Vector2(Edge, 180), new Vector2(560, 260)));
        if (c.TapToStartLayer?.Transform.Find("TapToStartCall") is RectTransform call)
        {
            arrangement.Add(call, Placement.At(UiKit.Right, new Vector2(-Edge, 0), new Vector2(560, 110)));
        }

        skins.Arrange(arrangement);
        if (c.LandscapeView is { } view)
        {
            view.LandscapeKeepOuts.AddRange(KeepOuts(ui, c, skins));
            view.Arrangement = arrangement;
        }
    }

    /// <summary>The HUD's pieces: the top bar's and the status panels.</summary>
    public static IEnumerable<RectTransform> HudPieces(GameUIController ui, GameController c)
    {
        var pieces = new[]
        {
            ui.CoinIconInCoinsLabel.Parent as RectTransform, ui.LevelTitle.RectTransform, ui.ChallengeTimerChip?.RectTransform,
            c.BackToDefaultModeButton?.RectTransform, ui.UI.Object.World.Find("SettingsButton")?.RectTransform, c.MeStatus, c.AIStatus,
        };
        return pieces.OfType<RectTransform>();
    }

    /// <summary>What the boards keep clear of: the HUD and every piece at the sides.</summary>
    private static IEnumerable<RectTransform> KeepOuts(GameUIController ui, GameController c, SkinsDialog skins)
    {
        var sides = new[]
        {
            c.SortColorsModeButton?.RectTransform, c.GuideText?.RectTransform, c.HintButton?.Object.RectTransform, c.TurnOverColumnButton?.Object.RectTransform,
            c.FlipTilesButton?.Object.RectTransform, c.RobotButton?.Object.RectTransform, skins.Card,
        };
        return HudPieces(ui, c).Concat(sides.OfType<RectTransform>());
    }

    /// <summary>Two by two in the lower right corner.</summary>
    private static void ArrangePowerUps(LandscapeArrangement arrangement, GameController c)
    {
        if (c.HintButton?.Object.Transform.Parent is not RectTransform row || row.Object.GetComponent<CenterActiveChildren>() is not { } lay)
        {
            return;
        }

        var side = 2 * BufferButtonView.Size.X + lay.Spacing;
        arrangement.Add(row, Placement.At(UiKit.BottomRight, new Vector2(-Edge, Edge), new Vector2(side, side)));
        arrangement.Changed += landscape => lay.PerRow = landscape ? 2 : 0;
    }
}
