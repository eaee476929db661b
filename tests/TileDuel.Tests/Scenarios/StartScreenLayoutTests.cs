/*
 * Measures the start screen in window pixels, by comparing ScreenBox rectangles of the boards, the
 * skins sheet, the top controls and the banner, and follows the camera from its tilted waiting
 * view to the level's own view. Reload puts a board of a given size into a running duel through
 * GameSceneData.ForceTileCount and the reload event. Boxes and dialogs are looked up after each
 * reload or resize, since both can move what is on screen. Window changes need a stepped frame
 * before anything is measured.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Scenes;

namespace TileDuel.Tests.Scenarios;

/// <summary>What waits for the start of a later level leaves both boards whole in view, whatever the board and the window.</summary>
public class StartScreenLayoutTests
{
    public static TheoryData<int, int> Shapes => WindowShapeLayoutTests.Shapes;

    /// <summary>
    /// Three to eight columns by three to five rows, 18 sizes in all.
    /// </summary>
    private static readonly (int Columns, int Rows)[] BoardSizes =
        Enumerable.Range(3, 6).SelectMany(columns => Enumerable.Range(3, 3).Select(rows => (columns, rows))).ToArray();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_skins_sheet_the_sort_colours_entry_and_the_top_bar_keep_clear_of_both_boards_of_every_size(int width, int height)
    {
        // One duel serves all sizes, with a reload for each, so a layout left over from the
        // previous board would show up here too.
        using var duel = new Duel(level: 6);
        duel.World.Screen.Resize(width, height);
        var window = new ScreenBox(Vector2.Zero, new Vector2(width, height));
        foreach (var (columns, rows) in BoardSizes)
        {
            Reload(duel, columns, rows);
            var boards = new[] { ScreenBox.Of(duel.World, duel.Human), ScreenBox.Of(duel.World, duel.Opponent) };
            var sheet = ScreenBox.Of(DialogManager.Instance!.Get<SkinsDialog>()!.Card);
            var at = $"{columns}x{rows} in {width}x{height}";

            Assert.True(duel.Controller.SkinDialog!.Object.ActiveInHierarchy, at);
            if (Landscape.Is(duel.World.Screen))
            {
                // Beside the boards, at the window's right, clear of every tile.
                foreach (var tile in duel.Human.CurrentTiles.Concat(duel.Opponent.CurrentTiles).SelectMany(c => c))
                {
                    // Checked tile by tile: the sheet may reach into a board's bounding box as
                    // long as it meets no tile.
                    Assert.False(sheet.Overlaps(ScreenBox.Of(duel.World, [tile])), $"{at}: the sheet {sheet} covers a tile {ScreenBox.Of(duel.World, [tile])}");
                }
            }
            else
            {
                // Screen Y grows upwards, so the sheet's top edge must be below the lowest edge of
                // the player's board.
                Assert.True(sheet.Max.Y < boards[0].Min.Y, $"{at}: the sheet reaches {sheet.Max.Y} px, the player's board comes down to {boards[0].Min.Y} px");
            }

            // In landscape the sheet may stand beside the banner, so only overlap counts.
            // Otherwise it must stand on top of it, with half a pixel allowed for rounding: over a
            // banner ending at 100, a sheet starting at 99.5 passes.
            Assert.True(Landscape.Is(duel.World.Screen) ? !sheet.Overlaps(Banner(duel)) : sheet.Min.Y >= Banner(duel).Max.Y - 0.5f, $"{at}: the sheet {sheet} reaches into the banner {Banner(duel)}");
            Assert.True(sheet.Inside(window), $"{at}: the sheet {sheet} leaves the window");
            foreach (var name in new[] { "SortColorsModeButton", "SettingsButton", "CoinsLabel", "LevelTitle" })
            {
                var control = ScreenBox.Of(duel.World.Find(name)!.RectTransform!);
                Assert.True(control.Inside(window), $"{at}: {name} {control} leaves the window");
                Assert.All(boards, board => Assert.False(control.Overlaps(board), $"{at}: {name} {control} covers a board {board}"));
            }

            // Without this, the checks for overlap could pass because a board had been pushed out
            // of view.
            Assert.All(boards, board => Assert.True(board.Inside(window), $"{at}: a board {board} leaves the window"));
        }
    }

    [Theory]
    [InlineData(1100, 1000)]
    [InlineData(360, 640)]
    [InlineData(540, 1170)]
    public void After_the_start_the_view_eases_back_to_the_one_the_level_chose_and_stays_there(int width, int height)
    {
        using var duel = new Duel(level: 4);
        duel.World.Screen.Resize(width, height);
        Reload(duel, 5, 5);
        var rig = duel.World.MainCamera!.GetComponent<GameCamera>()!;
        var camera = duel.World.MainCamera!;
        // Taken while the start screen still waits, so the comparisons below show that starting
        // the match leaves the field of view unchanged.
        var levelView = camera.FieldOfView;

        duel.TapToStart();
        duel.Host.RunFor(1f);

        // Compared exactly, not within a tolerance: the easing has to end on the level's values,
        // not merely come near them.
        Assert.Equal(0f, rig.StartTilt);
        Assert.Equal(rig.OriginRotation, camera.Transform.Rotation);
        Assert.Equal(levelView, rig.OriginFieldOfView);
        Assert.Equal(levelView, camera.FieldOfView);
        Assert.Equal(GameScene.CameraPosition, camera.Transform.Position);
        // The direction from the camera's position to the world origin is the negated position,
        // normalised, so this requires the camera to look straight at the origin.
        Assert.True(Vector3.Distance(Vector3.Normalize(-GameScene.CameraPosition), camera.Transform.Forward) < 1e-5f, "the match is seen from the level's own angle");

        // The player plays on with the view the rays are cast through.
        duel.WaitForHumanTurn();
        var count = duel.Controller.TotalPushCount;
        // The column is chosen from the moves allowed for the current tile, as a fixed column
        // might refuse it and the count would then not rise.
        duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
        duel.WaitForCount(count + 1);
    }

    [Fact]
    public void A_window_resized_while_the_sheet_waits_frames_the_boards_anew_and_the_match_starts_from_the_level_view()
    {
        using var duel = new Duel(level: 6);
        Reload(duel, 8, 5);
        var rig = duel.World.MainCamera!.GetComponent<GameCamera>()!;
        // Kept from the default window, to be compared with the tilt after the window has been
        // resized twice.
        var portraitTilt = rig.StartTilt;

        duel.World.Screen.Resize(1100, 1000);
        duel.Host.StepFrames(1);
        Assert.True(rig.StartTilt > portraitTilt + 1f, $"a short column tilts the view {rig.StartTilt} degrees, the default window {portraitTilt}");
        var sheet = ScreenBox.Of(DialogManager.Instance!.Get<SkinsDialog>()!.Card);
        Assert.True(sheet.Max.Y < ScreenBox.Of(duel.World, duel.Human).Min.Y);

        duel.World.Screen.Resize(540, 1170);
        duel.Host.StepFrames(1);
        // The tilt must depend on the present window alone; any build-up from the wide window in
        // between would show here.
        Assert.Equal(portraitTilt, rig.StartTilt, 4);

        duel.TapToStart();
        duel.Host.RunFor(0.5f);
        Assert.Equal(0f, rig.StartTilt);
        Assert.Equal(rig.OriginRotation, duel.World.MainCamera!.Transform.Rotation);
    }

    /// <summary>
    /// The forced size has to be set before the event, because the reload is what applies it. The
    /// closing assertion stops a test from measuring a board of the wrong size.
    /// </summary>
    private static void Reload(Duel duel, int columns, int rows)
    {
        GameSceneData.Instance.ForceTileCount = new Vector2Int(columns, rows);
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        Assert.Equal(new Vector2Int(columns, rows), duel.Controller.TileCount);
    }

    private static ScreenBox Banner(Duel duel) => ScreenBox.Of(duel.World.Find("AdBannerStrip")!.RectTransform!);
}
