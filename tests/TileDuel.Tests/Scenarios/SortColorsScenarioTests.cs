/*
 * Plays sort-colours levels through the start event and column taps, then reads the board, stored
 * progress, analytics and tile marks. One test follows a fixed list of moves from the first
 * level's known deal to the win; the other runs AssertMarked before and after a push on an
 * eight-column board. Both notify TapToStart before tapping, and wait for the push count to rise
 * before going on.
 */
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class SortColorsScenarioTests
{
    [Fact]
    public void The_first_sort_colours_level_is_played_alone_to_the_win()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off }, prepareScene: data => data.CurrentLevelType = LevelType.SortColors);

        Assert.Equal("C1,C1,C2 | C2,C2,C1", duel.Describe(duel.Human));
        Assert.False(duel.Opponent.Object.ActiveSelf);
        Assert.False(duel.Controller.Arrow!.ActiveSelf);
        Assert.True(duel.Controller.ChallengeDialog!.Object.ActiveSelf);

        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
        Assert.True(duel.Me.AcceptInput);
        Assert.Equal("彩色和空白方块可以插入到任意一列中。", duel.Controller.GuideText!.Content);

        // With X as the starting centre tile, entering on the left and pushing out the right:
        // column 0 becomes X,C1,C1 and frees C2; column 1 becomes C2,C2,C2 and frees C1; three
        // more pushes turn column 0 into C1,X,C1, then C1,C1,X, then C1,C1,C1.
        foreach (var column in new[] { 0, 1, 0, 0, 0 })
        {
            duel.WaitForHumanTurn();
            // Read before the tap, so that the wait below is for this push and not an earlier one.
            var count = duel.Controller.TotalPushCount;
            duel.TapColumn(column);
            duel.WaitForCount(count + 1);
        }

        Assert.Equal("C1,C1,C1 | C2,C2,C2", duel.Describe(duel.Human));
        Assert.True(duel.RunUntil(() => duel.Controller.CurrentGameStatus != GameStatus.Playing, 2f));
        Assert.Equal(GameStatus.Win, duel.Controller.CurrentGameStatus);
        Assert.Equal(2, duel.Int(DataKey.NextSortColorsLevel));
        // Sort-colours progress is stored apart from the ordinary levels, so this win must leave
        // NextLevel at 1.
        Assert.Equal(1, duel.Int(DataKey.NextLevel));
        var events = duel.Game.ReadAnalytics().Select(FirstLevelScenarioTests.AnalyticsLine).ToList();
        Assert.Equal(new[] { "bonusLevelStarted 1,1,", "bonusLevelCompleted 1,1," }, events);
    }

    [Fact]
    public void Each_colour_carries_its_own_shape_in_the_face_and_keeps_it_as_the_tiles_move()
    {
        using var duel = new Duel(
            level: 6,
            options: new GameOptions { AdsMode = AdsMode.Off },
            prepare: store => store.SetInt(DataKey.NextSortColorsLevel, 2),
            prepareScene: data =>
            {
                data.CurrentLevelType = LevelType.SortColors;
                // Eight columns bring all eight colours into play, the number AssertMarked
                // expects.
                data.ForceTileCount = new Engine.Scene.Vector2Int(8, 3);
            });

        AssertMarked(duel);
        EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
        duel.WaitForHumanTurn();
        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(0);
        duel.WaitForCount(count + 1);
        AssertMarked(duel);
    }

    /// <summary>Every colour's tiles wear one mark, and no two colours the same.</summary>
    private static void AssertMarked(Duel duel)
    {
        // The centre tile is included because a push moves a coloured tile there; the id filter
        // leaves out tiles that carry no colour.
        var tiles = duel.Human.CurrentTiles.SelectMany(c => c).Append(duel.Centre).Where(t => t.TextureId > 0).ToList();
        Assert.Equal(8, tiles.Select(t => t.TextureId).Distinct().Count());
        Assert.All(tiles, t => Assert.True(t.TextureRenderer!.Visible, $"colour {t.TextureId} shows no mark"));
        // Single throws if one colour shows two sprites; the count below then fails if two colours
        // share one.
        var marks = tiles.GroupBy(t => t.TextureId).Select(g => g.Select(t => t.TextureRenderer!.Sprite).Distinct().Single()).ToList();
        Assert.Equal(marks.Count, marks.Distinct().Count());
    }
}
