/*
 * Checks what a level looks like once it is loaded and before much has been played: panels, desk
 * colour, designs, camera and rank. Most tests build a Duel and read the controller straight away,
 * while the start screen is still up. The rank test instead runs two game hosts one after the
 * other over one store and one clock, because it needs time to pass between two sessions.
 */
using TileDuel.Board;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Scenes;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

public class LevelSetUpScenarioTests
{
    /// <summary>
    /// Level 1 has the tap layer alone, later levels show the skin panel in its place, and of these
    /// rows only level 6 offers the sort colours button as well.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(5, false, true, false)]
    [InlineData(6, false, true, true)]
    public void The_start_screen_follows_the_level(int level, bool tapLayer, bool skinPanel, bool sortColours)
    {
        using var duel = new Duel(level);

        Assert.Equal(tapLayer, duel.Controller.TapToStartLayer!.ActiveSelf);
        Assert.Equal(skinPanel, duel.Controller.SkinDialog!.Object.ActiveSelf);
        Assert.Equal(sortColours, duel.Controller.SortColorsModeButton!.ActiveSelf);
        // The desk colours repeat: level 1 takes index 0, and the level after the last colour
        // starts at index 0 again.
        Assert.Equal(GameScene.DeskColors[(level - 1) % GameScene.DeskColors.Count], duel.Controller.DeskRenderer!.Material!.Color);
        Assert.Contains(duel.Game.Log.Entries, e => e.Message == $"{level} WinControlFactor:{duel.Controller.WinControlFactor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        duel.TapToStart();
        Assert.False(duel.Controller.TapToStartLayer.ActiveSelf);
        Assert.False(duel.Controller.SkinDialog.Object.ActiveSelf);
        Assert.False(duel.Controller.SortColorsModeButton.ActiveSelf);
        Assert.True(duel.Controller.MeStatus!.Object.ActiveSelf);
        Assert.True(duel.Controller.AIStatus!.Object.ActiveSelf);
    }

    [Fact]
    public void The_panels_show_both_designs_and_the_opponents_name_and_flag()
    {
        // The skin is stored as a string and comes back as flag 3 for the player; the opponent
        // must get a different one.
        using var duel = new Duel(level: 4, prepare: s => s.SetString(DataKey.CurrentSkin, "3"));
        var registry = TileResourceManager.Instance!;
        var c = duel.Controller;

        Assert.Equal(3, c.FlagIds[0]);
        Assert.NotEqual(3, c.FlagIds[1]);
        Assert.Equal((3, c.FlagIds[1]), (duel.Human.FlagId, duel.Opponent.FlagId));
        Assert.Equal(registry.GetTitle(3), c.TargetInMeStatus!.Content);
        Assert.Equal(registry.GetIcon(3), c.IconInMeStatus!.Sprite);
        Assert.Equal(registry.GetTitle(c.FlagIds[1]), c.TargetInAIStatus!.Content);
        Assert.Contains(c.NameInAIStatus!.Content, GameDataManager.Name.NameList);
        Assert.Contains(c.AIFlag!.Sprite!, c.FlagSprites);
        // Before the start the centre tile has no side's design yet and is hidden, and both boards
        // lie face down.
        Assert.Equal(0, c.CurrentTile!.FlagId);
        Assert.False(c.CurrentTile.Object.ActiveSelf);
        Assert.Equal((5, 5), (c.TileCount.X, c.TileCount.Y));
        Assert.All(duel.Human.CurrentTiles.Concat(duel.Opponent.CurrentTiles).SelectMany(t => t), t => Assert.False(t.TowardUp));
    }

    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(4, 5, 5)]
    public void The_camera_sees_small_boards_closer(int level, int columns, int rows)
    {
        using var duel = new Duel(level);
        var camera = duel.World.MainCamera!;
        var view = duel.Controller.FieldOfViewForRegularLevels;

        Assert.Equal(-6.5f, camera.Transform.Position.Z, 3);
        Assert.Equal(BoardFieldOfView.For(view.X, view.Y, columns, rows), camera.FieldOfView, 3);

        // The whole of both boards is on screen, between the top panels and the buttons.
        foreach (var tile in duel.Human.CurrentTiles.Concat(duel.Opponent.CurrentTiles).SelectMany(t => t))
        {
            // Tests the position of each tile, not its corners. The bounds therefore keep a margin
            // to the window's edges, a tenth of the width on either side.
            var p = camera.WorldToViewportPoint(tile.Transform.Position);
            Assert.InRange(p.X, 0.1f, 0.9f);
            Assert.InRange(p.Y, 0.2f, 0.75f);
        }
    }

    [Fact]
    public void The_rank_drifts_back_once_a_day_on_which_a_level_is_loaded()
    {
        // The store and the clock outlive both hosts. The first host is disposed before the second
        // starts, like closing the game and opening it days later.
        var store = new MemoryKeyValueStore();
        var clock = new FakeClock(GameTestHost.DefaultStartUtc);
        // Reads the store itself, so a rank that was never written shows as the fallback of 15000.
        int Rank() => store.GetInt(DataKey.Rank, 15000);

        using (var first = new GameTestHost(store, clock))
        {
            first.RunUntilGameLoaded();
            first.Host.StepFrames(2);
            Assert.Equal(15000, GameSceneData.Instance.OriginRank);
            // The first load notes the date but leaves the rank alone, and a reload on the same
            // day changes nothing either.
            Assert.Equal("20250301", store.GetString(DataKey.LastUpdateRankDate, ""));
            first.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
            first.Host.StepFrames(2);
            Assert.Equal(15000, Rank());
        }

        clock.Advance(TimeSpan.FromDays(3));
        using (var later = new GameTestHost(store, clock))
        {
            later.RunUntilGameLoaded();
            later.Host.StepFrames(2);
            // Three days have passed, yet the rank moves by a single step of 500 to 999. Three
            // such steps would give at least 16500 and fail here.
            Assert.InRange(Rank(), 15500, 15999);
            Assert.Equal(Rank(), GameSceneData.Instance.OriginRank);
            // The step is only known as a range, so the value reached is kept to show that a
            // second load that day adds no other.
            var drifted = Rank();
            later.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
            later.Host.StepFrames(2);
            Assert.Equal(drifted, Rank());
        }
    }
}
