/*
 * Starts sort-colours matches with chosen levels, series starts and board sizes, and checks the
 * tiles the human is dealt against SortColorsDeal. SortColours builds the matches: it writes the
 * level numbers to the store and sets the level type and any forced size on the scene data.
 * RandomList is shared static state, so the first test computes its expected deal before it
 * creates the duel, and gives the duel the same seed to repeat the draws.
 */
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>What the player is dealt on sort-colours levels, however the level and size came about.</summary>
public class SortColorsDealScenarioTests
{
    [Fact]
    public void A_deal_that_comes_out_sorted_is_dealt_again_before_the_player_sees_it()
    {
        // The second step of the first series is a 4 × 3 board; find a run whose first shuffle sorts it.
        var seed = Enumerable.Range(0, 1_000_000).First(s => FirstShuffleIsSorted(s, 4, 3));
        // The search has already drawn from the generator, so it is seeded again; Deal then meets
        // the sorted shuffle first and has to go on to another.
        RandomList.Seed(seed);
        var expected = SortColorsDeal.Deal(4, 3, 2, RandomList.Shuffle);

        using var duel = SortColours(seed, level: 2);

        // Ids are flattened column by column, so each run of three is one column, matching the row
        // count passed to IsSorted.
        var shown = duel.Human.CurrentTiles.SelectMany(c => c.Select(t => t.TextureId)).ToList();
        Assert.Equal((4, 3), (duel.Human.CurrentTiles.Count, duel.Human.CurrentTiles[0].Count));
        Assert.False(SortColorsDeal.IsSorted(shown, 3), duel.Describe(duel.Human));
        Assert.Equal(expected, shown);
        Assert.True(duel.Controller.ChallengeDialog!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 3, "C1,C1,C2 | C2,C2,C1")]
    [InlineData(4, 3, null)]
    [InlineData(3, 2, null)]
    [InlineData(8, 5, null)]
    public void The_first_levels_fixed_deal_is_only_for_its_own_board_size(int columns, int rows, string? fixedDeal)
    {
        using var duel = SortColours(seed: 11, level: 1, force: new Vector2Int(columns, rows));

        var board = duel.Human.CurrentTiles;
        Assert.Equal(columns, board.Count);
        Assert.All(board, column => Assert.Equal(rows, column.Count));
        var colours = board.SelectMany(c => c.Select(t => t.TextureId)).ToList();
        // Sorting drops the positions and leaves only the colour counts: three tiles of each of
        // two colours on the 2 × 3 board.
        Assert.Equal(SortColorsDeal.ColourNumbers(columns, rows), colours.Order());
        Assert.False(SortColorsDeal.IsSorted(colours, rows));
        if (fixedDeal != null)
        {
            Assert.Equal(fixedDeal, duel.Describe(duel.Human));
        }
    }

    /// <summary>
    /// The size still follows the level, 2 × 3 for level 1 and 4 × 4 for levels 3 and 4; what is
    /// held at the first step is the progress index, 0 in all three cases.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 4, 4)]
    [InlineData(1, 6, 2, 3)]
    [InlineData(4, 12, 4, 4)]
    public void A_level_below_its_series_start_plays_as_the_first_step(int level, int beginLevel, int columns, int rows)
    {
        using var duel = SortColours(seed: 3, level: level, beginLevel: beginLevel);

        Assert.Equal(0, GameSceneData.Instance.CurrentChallengeProgressIndex);
        Assert.Equal(new Vector2Int(columns, rows), duel.Controller.TileCount);
        Assert.Equal(columns, duel.Human.CurrentTiles.Count);
    }

    /// <summary>
    /// A null force becomes Vector2Int.Zero, which leaves the board size to the level.
    /// </summary>
    private static Duel SortColours(int seed, int level, int beginLevel = 1, Vector2Int? force = null) =>
        new(
            seed: seed,
            prepare: store =>
            {
                store.SetInt(DataKey.NextSortColorsLevel, level);
                store.SetInt(DataKey.ChallengeBeginLevel, beginLevel);
            },
            options: new GameOptions { AdsMode = AdsMode.Off },
            prepareScene: scene =>
            {
                scene.CurrentLevelType = LevelType.SortColors;
                scene.ForceTileCount = force ?? Vector2Int.Zero;
            });

    /// <summary>
    /// Shuffle reorders the list in place, so the list built in colour order is the one tested
    /// afterwards.
    /// </summary>
    private static bool FirstShuffleIsSorted(int seed, int columns, int rows)
    {
        RandomList.Seed(seed);
        var numbers = SortColorsDeal.ColourNumbers(columns, rows);
        RandomList.Shuffle(numbers);
        return SortColorsDeal.IsSorted(numbers, rows);
    }
}
