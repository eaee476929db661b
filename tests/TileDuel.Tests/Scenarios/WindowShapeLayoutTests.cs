/*
 * Checks the layout of controls, dialogs, boards and desk over many window shapes. Tests build a
 * duel through AtSize, take the allowed area from Area and the advert strip from Banner, then hand
 * these to the shared asserts. Screen boxes are compared with y growing upwards. After a resize a
 * frame must be stepped before anything is measured, since the checks read the layout that frame
 * leaves behind.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Any window shape plays: the controls sit in the portrait play column (in a landscape window,
/// in the window), on screen and clear of the banner; the boards are seen whole inside it; the
/// desk reaches past every edge of the view; and a window resized in the middle of a level keeps
/// all of that.
/// </summary>
public class WindowShapeLayoutTests
{
    /// <summary>
    /// Serves both as theory data and as the list of sizes that the desk test walks through within
    /// one duel.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1200, 700 },
        { 540, 1170 },
        { 800, 800 },
        { 360, 640 },
        { 2560, 1440 },
        { 1080, 1920 },
        { 300, 1000 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_start_screen_and_the_match_keep_their_controls_and_boards_in_the_column(int width, int height)
    {
        using var duel = AtSize(width, height, level: 6, columns: 8, rows: 5);
        var column = Area(duel);
        var banner = Banner(duel);
        // In landscape the banner scales with the window's height alone; otherwise it spans the
        // column and its height scales with the column's width. A column half as wide as
        // PlayColumn.ReferenceWidth must give a banner half of AdLayout.BannerHeight tall.
        if (Landscape.Is(duel.World.Screen))
        {
            Assert.Equal(AdBanner.LandscapeSize * height / Landscape.ReferenceHeight, banner.Size);
        }
        else
        {
            Assert.Equal(column.Size.X, banner.Size.X, 1);
            Assert.Equal(AdLayout.BannerHeight * column.Size.X / PlayColumn.ReferenceWidth, banner.Size.Y, 1);
        }

        foreach (var name in new[] { SkinsDialog.PlayButtonName, "SortColorsModeButton", "SettingsButton" })
        {
            AssertControlClear(duel, name, column, banner);
        }

        duel.TapToStart();
        duel.WaitForHumanTurn();
        duel.Host.StepFrames(1);
        var buttons = new[] { duel.Controller.HintButton!, duel.Controller.TurnOverColumnButton!, duel.Controller.FlipTilesButton!, duel.Controller.RobotButton! };
        // Inactive buttons are skipped by the loop below, so without this check a match showing
        // none of them would pass unnoticed.
        Assert.Contains(buttons, b => b.Object.ActiveInHierarchy);
        foreach (var button in buttons.Where(b => b.Object.ActiveInHierarchy))
        {
            AssertControlClear(duel, button.Object.Name, column, banner);
        }

        AssertControlClear(duel, "SettingsButton", column, banner);
        AssertBoardsInColumn(duel, column, banner);
        AssertDeskFillsView(duel);
    }

    [Theory]
    [InlineData(1200, 700)]
    [InlineData(360, 640)]
    [InlineData(2560, 1440)]
    [InlineData(800, 800)]
    public void Every_dialog_keeps_its_card_and_buttons_in_the_column_and_dims_the_whole_window(int width, int height)
    {
        using var duel = AtSize(width, height, level: 3);
        var column = Area(duel);
        var banner = Banner(duel);
        var window = new ScreenBox(Vector2.Zero, new Vector2(width, height));
        var checkedButtons = 0;
        // The list is copied first, so opening and closing dialogs cannot disturb the enumeration.
        // Each dialog is closed before the next one opens, which keeps one from covering another.
        foreach (var dialog in DialogManager.Instance!.Dialogs.ToList())
        {
            dialog.Open();
            duel.Host.StepFrames(2);
            Assert.True(ScreenBox.Of(dialog.Card).Inside(column), $"{dialog.Object.Name}'s card {ScreenBox.Of(dialog.Card)} leaves the column {column}");
            // A dialog without a shade object skips this check. The test is turned round on
            // purpose: the window must lie inside the shade, so a shade larger than the window
            // passes and a smaller one fails.
            if (duel.World.Find(dialog.Object.Name + "Shade") is { } shade)
            {
                Assert.True(window.Inside(ScreenBox.Of(shade.RectTransform!)), $"{dialog.Object.Name}'s backdrop {ScreenBox.Of(shade.RectTransform!)} leaves part of the window {window} bright");
            }

            foreach (var button in Descendants(dialog.Object).Select(o => o.GetComponent<Button>()).OfType<Button>().Where(b => b.Object.ActiveInHierarchy))
            {
                var box = ScreenBox.Of(button.Object.RectTransform!);
                Assert.True(box.Inside(column), $"{button.Object.Name} {box} leaves the column {column}");
                Assert.False(box.Overlaps(banner), $"the banner {banner} covers {button.Object.Name} {box}");
                checkedButtons++;
            }

            dialog.Close();
            duel.Host.StepFrames(1);
        }

        // Guards the loop against passing because it found hardly any active buttons.
        Assert.True(checkedButtons > 10, $"only {checkedButtons} dialog buttons were laid out");
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(6, 8, 5)]
    [InlineData(6, 3, 3)]
    public void The_desk_reaches_past_every_edge_of_the_view_at_every_shape(int level, int columns, int rows)
    {
        using var duel = AtSize(540, 1170, level, columns, rows);
        // One duel goes through all the shapes in turn, so each layout is reached by resizing from
        // the previous shape, not by a fresh load.
        foreach (var (width, height) in Shapes.Select(row => ((int)row[0], (int)row[1])))
        {
            duel.World.Screen.Resize(width, height);
            duel.Host.StepFrames(1);
            AssertDeskFillsView(duel);
            AssertBoardsInColumn(duel, Area(duel), Banner(duel));
        }
    }

    [Theory]
    [InlineData(300, 1200)]
    [InlineData(180, 1600)]
    [InlineData(180, 16384)]
    [InlineData(16384, 320)]
    public void A_very_tall_or_wide_window_sees_the_boards_the_right_way_up_on_desk_to_its_edges(int width, int height)
    {
        using var duel = AtSize(width, height, level: 4);
        var camera = duel.World.MainCamera!;
        var mine = ScreenBox.Of(duel.World, duel.Human);
        var theirs = ScreenBox.Of(duel.World, duel.Opponent);

        // A perspective view has to stay below 180 degrees, where its tangent no longer gives a
        // usable projection. The order of the boards on screen then shows that the picture is not
        // upside down.
        Assert.InRange(camera.FieldOfView, 30f, 179.9f);
        Assert.True(mine.Max.Y < theirs.Min.Y, $"the player's board {mine} is not below the opponent's {theirs}");
        AssertBoardsInColumn(duel, Area(duel), Banner(duel));

        // Past the desk's reach the view shows the desk's own far tone, not a room.
        var desk = duel.Controller.DeskRenderer!.Material!.Color;
        var shade = GameController.FarDeskShade;
        Assert.Equal(new Color(desk.R * shade, desk.G * shade, desk.B * shade), camera.Background);
    }

    [Fact]
    public void A_window_resized_in_the_middle_of_a_level_refits_the_column_the_view_and_the_desk_and_plays_on()
    {
        using var duel = AtSize(540, 1170, level: 4);
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var camera = duel.World.MainCamera!;
        // Kept until the end of the test, where returning to the first size must give this same
        // angle again.
        var portraitView = camera.FieldOfView;

        duel.World.Screen.Resize(300, 1000);
        duel.Host.StepFrames(1);

        var column = ScreenBox.Column(duel.World.Screen);
        // At 300x1000 the column is the whole window, with no margin on any side.
        Assert.Equal(new ScreenBox(new Vector2(0, 0), new Vector2(300, 1000)), column);
        var expectedView = BoardFieldOfView.Refit(portraitView, BoardFieldOfView.Shape(540, 1170), BoardFieldOfView.Shape(300, 1000));
        Assert.Equal(expectedView, camera.FieldOfView, 3);
        // The target is checked along with the current angle: a camera that had only its current
        // angle changed would drift back towards the old target over the next frames.
        Assert.Equal(expectedView, camera.GetComponent<GameCamera>()!.TargetFieldOfView, 3);
        Assert.Equal(column.Size.X, Banner(duel).Size.X, 1);
        AssertControlClear(duel, "SettingsButton", column, Banner(duel));
        AssertBoardsInColumn(duel, column, Banner(duel));
        AssertDeskFillsView(duel);

        // The view stays where the resize put it: the camera does not ease back to the old one.
        duel.Host.RunFor(1f);
        Assert.Equal(expectedView, camera.FieldOfView, 3);

        // A push has to go through after the resize, which shows that taps still land on the right
        // column with the new view.
        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
        duel.WaitForCount(count + 1);

        duel.World.Screen.Resize(540, 1170);
        duel.Host.StepFrames(1);
        // Going there and back must not add up an error: the angle has to match the first one to
        // three decimals.
        Assert.Equal(portraitView, camera.FieldOfView, 3);
        AssertDeskFillsView(duel);
    }

    /// <summary>
    /// The size and the forced tile count are set before the reload so that the scene is built with
    /// them; two frames then let it settle. ForceTileCount lives on a shared instance and is
    /// written on each call, so the default zeros also replace a count left by an earlier test. The
    /// caller disposes the returned duel.
    /// </summary>
    private static Duel AtSize(int width, int height, int level, int columns = 0, int rows = 0)
    {
        var duel = new Duel(level);
        duel.World.Screen.Resize(width, height);
        GameSceneData.Instance.ForceTileCount = new Vector2Int(columns, rows);
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        return duel;
    }

    /// <summary>Where the controls and boards stay: the play column, or a landscape window's whole width.</summary>
    private static ScreenBox Area(Duel duel) =>
        Landscape.Is(duel.World.Screen) ? new ScreenBox(Vector2.Zero, new Vector2(duel.World.Screen.Width, duel.World.Screen.Height)) : ScreenBox.Column(duel.World.Screen);

    /// <summary>
    /// Needs the strip to exist, so it suits only duels that run with adverts on.
    /// </summary>
    private static ScreenBox Banner(Duel duel) => ScreenBox.Of(duel.World.Find("AdBannerStrip")!.RectTransform!);

    /// <summary>Inside the column and the window, clear of the banner, and the first thing a tap at its centre hits.</summary>
    private static void AssertControlClear(Duel duel, string name, ScreenBox column, ScreenBox banner)
    {
        var obj = duel.World.Find(name);
        Assert.True(obj is { ActiveInHierarchy: true }, $"{name} is not shown");
        var box = ScreenBox.Of(obj!.RectTransform!);
        Assert.True(box.Inside(column), $"{name} {box} leaves the column {column}");
        Assert.False(box.Overlaps(banner), $"the banner {banner} covers {name} {box}");
        // Lying inside the column is not enough, as another control could still cover this one and
        // take its taps. On failure the message names whatever the raycast hits at the centre.
        Assert.True(duel.Host.IsTopmostAt(name), $"{duel.World.EventSystem.RaycastUI(obj.RectTransform!.ScreenCenter)?.Object.Name ?? "nothing"} lies over {name}");
    }

    private static void AssertBoardsInColumn(Duel duel, ScreenBox column, ScreenBox banner)
    {
        foreach (var board in new[] { duel.Human, duel.Opponent }.Where(b => b.Object.ActiveInHierarchy))
        {
            var box = ScreenBox.Of(duel.World, board);
            Assert.True(box.Inside(column), $"{board.Object.Name}'s board {box} leaves the column {column}");
            // In landscape it is enough that the boxes do not overlap. In other windows the whole
            // board must lie above the banner's top edge, so a board merely beside it fails.
            Assert.True(Landscape.Is(duel.World.Screen) ? !box.Overlaps(banner) : box.Min.Y > banner.Max.Y, $"{board.Object.Name}'s board {box} reaches under the banner {banner}");
        }
    }

    /// <summary>The view's four corners meet the desk's top inside its flat, short of the rounded rim.</summary>
    private static void AssertDeskFillsView(Duel duel)
    {
        var desk = duel.Controller.DeskRenderer!;
        var camera = duel.World.MainCamera!;
        // Position, centre and size are added without rotation or scale, so this holds for a desk
        // that stands square to the axes at scale one.
        var centre = desk.Transform.Position + desk.Center;
        var top = centre.Y + desk.Size.Y / 2f;
        // The rim takes a tenth of the shorter side off each edge. A desk of 100 by 60 would lose
        // 6, leaving a flat half-size of 44 by 24.
        var rounding = 0.1f * MathF.Min(desk.Size.X, desk.Size.Z);
        var flatHalf = new Vector2(desk.Size.X / 2f - rounding, desk.Size.Z / 2f - rounding);
        for (var corner = 0; corner < 4; corner++)
        {
            // The two bits of the index pick the corner: 0 is (0,0), 1 is (1,0), 2 is (0,1) and 3
            // is (1,1).
            var ray = camera.ViewportPointToRay(new Vector2(corner & 1, corner >> 1));
            // Must come before the division below: a level ray would divide by zero, and a rising
            // one would meet the plane behind the camera.
            Assert.True(ray.Direction.Y < 0f, "the view looks above the horizon");
            // Follows the ray until its height equals the desk's top. From height 20 with a
            // downward part of -0.5 and the top at 0, the factor is 40.
            var hit = ray.Origin + ray.Direction * ((top - ray.Origin.Y) / ray.Direction.Y);
            // The Y of flatHalf holds the extent along Z, because the desk lies flat.
            Assert.True(MathF.Abs(hit.X - centre.X) < flatHalf.X && MathF.Abs(hit.Z - centre.Z) < flatHalf.Y,
                $"the view's corner {corner} meets the desk's top at {hit}, past its flat (centre {centre}, size {desk.Size})");
        }

        // The texture must repeat in step with the desk's size, once per 16 units in X and once
        // per 30 in Z, so a resized desk does not stretch its pattern. A desk 48 wide repeats 3
        // times.
        Assert.Equal(desk.Size.X / 16f, desk.Material!.TextureRepeat.X, 3);
        Assert.Equal(desk.Size.Z / 30f, desk.Material!.TextureRepeat.Y, 3);
    }

    /// <summary>
    /// Walks depth first, the root before its children, and includes inactive objects, so callers
    /// filter for what is shown.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var obj in Descendants(child.Object))
            {
                yield return obj;
            }
        }
    }
}
