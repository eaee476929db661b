/*
 * Plays duels in windows of many shapes and compares the boxes that things take up on the screen.
 * Sized resizes the window and then calls Reload, which forces a board size, reloads the scene and
 * steps a few frames before anything is measured. AssertClear opens a dialog, compares its card
 * with the window and the HUD, and closes it again. AssertFramed asks for the height the boards
 * cover and then hands on to AssertClearOfSidePieces, which the start screen check also calls
 * directly. The dialogs come from the DialogManager singleton, so a duel must exist before Get is
 * called.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// A landscape window uses its height for the boards and its sides and corners for the rest; the
/// result dialogs, the challenge dialog and the invitation keep clear of the HUD and the banner in
/// every window shape the window tests play.
/// </summary>
public class LandscapeLayoutTests
{
    /// <summary>Every shape a window test plays in, and the handheld and laptop sizes.</summary>
    public static TheoryData<int, int> WindowShapes => new()
    {
        { 1280, 800 }, { 1920, 1080 }, { 1200, 700 }, { 2560, 1440 }, { 540, 1170 }, { 450, 975 }, { 800, 800 }, { 360, 640 }, { 400, 400 },
    };

    /// <summary>Every window shape in every language.</summary>
    public static TheoryData<int, int, Language> WindowShapesInEveryLanguage()
    {
        // Crosses the nine shapes with each language, so two languages would give eighteen cases.
        // Enumerating the theory data gives rows of plain objects, which is why the sizes are cast
        // back to int.
        var data = new TheoryData<int, int, Language>();
        foreach (var shape in WindowShapes)
        {
            foreach (var language in Languages.All)
            {
                data.Add((int)shape[0], (int)shape[1], language);
            }
        }

        return data;
    }

    /// <summary>
    /// AssertClear looks these names up in the world and passes over a name that is not found or
    /// not active. A name here must therefore match its object exactly for the piece to be
    /// compared.
    /// </summary>
    private static readonly string[] HudPieces = ["CoinsLabel", "LevelTitle", "SettingsButton", "MeStatus", "AIStatus", "ChallengeTimerChip", "BackToDefaultModeButton", "AdBannerStrip"];

    /// <summary>
    /// Enumerable.Range takes a start and a count: columns run from 3 to 8 and rows from 3 to 5,
    /// which makes 18 board sizes.
    /// </summary>
    private static readonly (int Columns, int Rows)[] BoardSizes =
        Enumerable.Range(3, 6).SelectMany(columns => Enumerable.Range(3, 3).Select(rows => (columns, rows))).ToArray();

    [Theory]
    [MemberData(nameof(WindowShapesInEveryLanguage))]
    public void The_result_dialogs_and_the_invitation_keep_clear_of_the_HUD_and_the_banner(int width, int height, Language language)
    {
        // The forced 8 by 5 board is the largest of BoardSizes, and the dialogs are opened over it
        // in play, on the human's turn.
        using var duel = Sized(new Duel(level: 6, options: new GameOptions { Language = language }), width, height, 8, 5);
        duel.TapToStart();
        duel.WaitForHumanTurn();
        foreach (var dialog in new Dialog[] { Get<GameFinishDialog>(), Get<GameFailDialog>(), Get<ChallengeDialog>(), Get<SortColorsChallengeDialog>() })
        {
            AssertClear(duel, dialog, $"{dialog.Object.Name} at {width}x{height}");
        }
    }

    [Theory]
    [MemberData(nameof(WindowShapesInEveryLanguage))]
    public void The_challenge_dialog_of_a_sort_colours_level_keeps_clear_of_the_countdown_and_the_way_back(int width, int height, Language language)
    {
        // The store gets its value and the scene its level type through the two prepare callbacks.
        // There is no tap to start here, so the dialog is measured over the start screen.
        using var duel = Sized(
            new Duel(level: 6, prepare: store => store.SetInt(DataKey.NextSortColorsLevel, 2), options: new GameOptions { Language = language }, prepareScene: scene => scene.CurrentLevelType = LevelType.SortColors),
            width,
            height);
        AssertClear(duel, Get<ChallengeDialog>(), $"the challenge dialog at {width}x{height}");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1200, 700)]
    [InlineData(2560, 1440)]
    public void At_every_landscape_size_the_boards_of_every_size_fill_three_quarters_of_the_height_in_play_clear_of_every_side_piece(int width, int height)
    {
        // One duel serves all 18 board sizes and is resized only once. Each Reload brings the
        // start screen back, so every round needs its own tap to start and its own wait for the
        // turn.
        using var duel = new Duel(level: 6);
        duel.World.Screen.Resize(width, height);
        foreach (var (columns, rows) in BoardSizes)
        {
            Reload(duel, columns, rows);
            // On the start screen only the overlaps are checked; the share of the height is asked
            // for in play, by AssertFramed.
            AssertClearOfSidePieces(duel, $"{columns}x{rows} at {width}x{height} on the start screen");
            duel.TapToStart();
            duel.WaitForHumanTurn();
            duel.Host.StepFrames(2);
            AssertFramed(duel, $"{columns}x{rows} at {width}x{height} in play");
        }
    }

    [Fact]
    public void A_window_turned_from_portrait_to_landscape_and_back_in_the_middle_of_a_level_plays_on_in_each_layout()
    {
        using var duel = Sized(new Duel(level: 4), 540, 1170);
        duel.TapToStart();
        duel.WaitForHumanTurn();
        // Both portrait values are noted before the first turn, because they are what the window
        // must return to when it is 540 by 1170 again.
        var portraitView = duel.World.MainCamera!.FieldOfView;
        var portraitCoins = ScreenBox.Of(duel.World.Find("CoinsLabel")!.RectTransform!);

        // The order matters: landscape first, then back to the starting shape, then landscape once
        // more, so the window is turned both ways without a reload.
        foreach (var (width, height) in new[] { (1280, 800), (540, 1170), (1920, 1080) })
        {
            duel.World.Screen.Resize(width, height);
            duel.Host.StepFrames(2);
            if (Landscape.Is(duel.World.Screen))
            {
                AssertFramed(duel, $"after the turn to {width}x{height}");
                var coins = ScreenBox.Of(duel.World.Find("CoinsLabel")!.RectTransform!);
                // The left edge of the coins must lie in the first tenth of the width, so below
                // 128 px in a window 1280 wide.
                Assert.True(coins.Min.X < width * 0.1f, $"the coins {coins} are not in the window's top left corner");
            }
            else
            {
                Assert.Equal(portraitCoins, ScreenBox.Of(duel.World.Find("CoinsLabel")!.RectTransform!));
                // The coins must be back exactly after the two frames, while the camera gets up to
                // five seconds to come within 0.01 of its earlier view.
                Assert.True(duel.RunUntil(() => MathF.Abs(duel.World.MainCamera!.FieldOfView - portraitView) < 0.01f, 5f), "the portrait view did not come back");
            }

            // A push in each layout shows that play goes on: the first allowed column is tapped,
            // and the count must rise by one before the next turn of the window.
            duel.WaitForHumanTurn();
            var count = duel.Controller.TotalPushCount;
            duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
            duel.WaitForCount(count + 1);
        }
    }

    /// <summary>
    /// Measures from the lowest edge of either board to the highest, so the gap between the boards
    /// counts as covered. In a window 800 px high, boards reaching from 100 to 700 give 600 / 800 =
    /// 0.75, which just passes.
    /// </summary>
    private static void AssertFramed(Duel duel, string at)
    {
        var height = duel.World.Screen.Height;
        var boards = new[] { ScreenBox.Of(duel.World, duel.Human), ScreenBox.Of(duel.World, duel.Opponent) };
        var top = boards.Max(b => b.Max.Y);
        var bottom = boards.Min(b => b.Min.Y);
        Assert.True((top - bottom) / height >= 0.75f, $"{at}: the boards cover {(top - bottom) / height:P0} of the height ({bottom:0}-{top:0} px)");
        AssertClearOfSidePieces(duel, at);
    }

    /// <summary>
    /// The boards are held against the window as wholes, but against the side pieces tile by tile.
    /// A box around a whole board also takes in places where no tile lies, and a piece there covers
    /// nothing.
    /// </summary>
    private static void AssertClearOfSidePieces(Duel duel, string at)
    {
        var window = new ScreenBox(Vector2.Zero, new Vector2(duel.World.Screen.Width, duel.World.Screen.Height));
        foreach (var board in new[] { ScreenBox.Of(duel.World, duel.Human), ScreenBox.Of(duel.World, duel.Opponent) })
        {
            Assert.True(board.Inside(window), $"{at}: a board {board} leaves the window");
        }

        // Only pieces that are active now count, so the same check serves the start screen and
        // play, whichever pieces each one shows.
        foreach (var piece in duel.Controller.LandscapeView!.LandscapeKeepOuts.Where(p => p.Object.ActiveInHierarchy))
        {
            var box = ScreenBox.Of(piece);
            foreach (var tile in duel.Human.CurrentTiles.Concat(duel.Opponent.CurrentTiles).SelectMany(c => c))
            {
                var tileBox = ScreenBox.Of(duel.World, [tile]);
                Assert.False(tileBox.Overlaps(box), $"{at}: {piece.Object.Name} {box} covers a tile {tileBox}");
            }
        }
    }

    /// <summary>
    /// Leaves the dialog closed, so a caller can measure several in a row without one lying over
    /// the next. The two frames after opening come before the measuring.
    /// </summary>
    private static void AssertClear(Duel duel, Dialog dialog, string at)
    {
        dialog.Open();
        duel.Host.StepFrames(2);
        var window = new ScreenBox(Vector2.Zero, new Vector2(duel.World.Screen.Width, duel.World.Screen.Height));
        var dress = Dress(dialog);
        Assert.True(dress.Inside(window), $"{at}: the card {dress} leaves the window {window}");
        foreach (var name in HudPieces)
        {
            // A piece that belongs to the dialog itself is passed over, since it would naturally
            // overlap the card it sits on.
            if (duel.World.Find(name) is { ActiveInHierarchy: true, RectTransform: { } rect } && !Within(rect, dialog))
            {
                var box = ScreenBox.Of(rect);
                Assert.False(dress.Overlaps(box), $"{at}: the card {dress} overlaps {name} {box}");
            }
        }

        var buttons = new List<Button>();
        dialog.Card.Object.GetComponentsInChildren(buttons);
        // The boxes above only cover the named HUD pieces. This asks the host what lies on top at
        // each active button, so it also catches a cover that HudPieces does not list.
        foreach (var button in buttons.Where(b => b.Object.ActiveInHierarchy))
        {
            Assert.True(duel.Host.IsTopmostAt(button.Object.Name), $"{at}: something lies over {button.Object.Name}");
        }

        dialog.Close();
        duel.Host.StepFrames(1);
    }

    /// <summary>
    /// Climbs from the parent of the rect to the root and answers true on meeting the dialog's
    /// transform. The dialog's own rect does not count as within, because the climb starts one step
    /// above it.
    /// </summary>
    private static bool Within(RectTransform rect, Dialog dialog)
    {
        for (var t = rect.Parent; t != null; t = t.Parent)
        {
            if (t == dialog.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The card with its ribbon and close control.</summary>
    private static ScreenBox Dress(Dialog dialog)
    {
        // Grows the card's box to take in its parts, whose names come from the card's: "XCard"
        // would give "XRibbon" and "XClose". A part that does not exist gives null, which OfType
        // drops. A card from 100 to 300 px with a ribbon from 80 to 320 px ends as 80 to 320.
        var box = ScreenBox.Of(dialog.Card);
        foreach (var rect in new[] { dialog.Card.Object.Name.Replace("Card", "Ribbon"), dialog.Card.Object.Name.Replace("Card", "Close") }
                     .Select(name => dialog.Card.Object.FindDescendant(name)?.RectTransform).OfType<RectTransform>())
        {
            var part = ScreenBox.Of(rect);
            box = new ScreenBox(Vector2.Min(box.Min, part.Min), Vector2.Max(box.Max, part.Max));
        }

        return box;
    }

    private static T Get<T>() where T : Dialog => DialogManager.Instance!.Get<T>()!;

    /// <summary>
    /// The window is resized before the reload, so the scene loads in the new shape. The same duel
    /// is handed back, and the caller's using disposes it.
    /// </summary>
    private static Duel Sized(Duel duel, int width, int height, int columns = 0, int rows = 0)
    {
        duel.World.Screen.Resize(width, height);
        Reload(duel, columns, rows);
        return duel;
    }

    /// <summary>
    /// The tile count has to be set before the reload is asked for, since it is meant for the scene
    /// that loads next.
    /// </summary>
    private static void Reload(Duel duel, int columns, int rows)
    {
        GameSceneData.Instance.ForceTileCount = new Vector2Int(columns, rows);
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(3);
    }
}
