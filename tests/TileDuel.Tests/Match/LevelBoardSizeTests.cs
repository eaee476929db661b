/*
 * Checks how a level number and a difficulty factor become a board size, using seeded
 * `EngineRandom` instances so that each draw can be repeated.
 */
using TileDuel.Engine.Timing;
using TileDuel.Match;

namespace TileDuel.Tests.Match;

public class LevelBoardSizeTests
{
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 4, 4)]
    [InlineData(4, 5, 5)]
    [InlineData(7, 4, 4)]
    [InlineData(10, 3, 3)]
    public void The_early_levels_have_fixed_sizes(int level, int columns, int rows)
    {
        // Two different factors must give the same size, which shows that these levels ignore the
        // difficulty.
        Assert.Equal((columns, rows), LevelBoardSize.Choose(level, 0.3f, new EngineRandom(1)));
        Assert.Equal((columns, rows), LevelBoardSize.Choose(level, 0f, new EngineRandom(1)));
    }

    [Theory]
    [InlineData(0.25f, 3, 8, 3, 5)]
    [InlineData(0f, 3, 5, 3, 4)]
    public void Other_levels_draw_within_their_ranges(float factor, int minColumns, int maxColumns, int minRows, int maxRows)
    {
        // The extremes must equal the limits exactly, so 300 seeds are drawn to reach both ends. A
        // factor of 0 narrows level 9 from 3–8 columns and 3–5 rows to 3–5 and 3–4.
        var sizes = Enumerable.Range(0, 300).Select(seed => LevelBoardSize.Choose(9, factor, new EngineRandom(seed))).ToList();

        Assert.Equal(minColumns, sizes.Min(s => s.Columns));
        Assert.Equal(maxColumns, sizes.Max(s => s.Columns));
        Assert.Equal(minRows, sizes.Min(s => s.Rows));
        Assert.Equal(maxRows, sizes.Max(s => s.Rows));
    }
}
