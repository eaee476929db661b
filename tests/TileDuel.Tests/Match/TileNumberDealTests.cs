/*
 * Checks how tile numbers are mixed into lists and turned into a design and picture. `Mix` spreads
 * the numbers from 0 to twice the columns, and `ToTile` reads each one: the lower half belongs to
 * the first design, the upper half to the second. The tutorial board is fixed instead.
 */
using TileDuel.Engine.Timing;
using TileDuel.Match;

namespace TileDuel.Tests.Match;

public class TileNumberDealTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 4)]
    [InlineData(8, 5)]
    public void The_mix_keeps_every_number_once_per_place(int columns, int rows)
    {
        var lists = TileNumberDeal.Mix(columns, rows, new EngineRandom(3));

        Assert.Equal(2 * columns, lists.Count);
        Assert.All(lists, l => Assert.Equal(rows, l.Count));
        // For 5 × 4 that means ten lists of four, holding each number from 0 to 9 exactly four
        // times.
        var counts = lists.SelectMany(l => l).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enumerable.Range(0, 2 * columns), counts.Keys.Order());
        Assert.All(counts.Values, c => Assert.Equal(rows, c));
    }

    [Fact]
    public void The_mix_moves_numbers_between_lists()
    {
        var lists = TileNumberDeal.Mix(5, 4, new EngineRandom(3));

        // One number lying in a list with a different index is enough to show mixing.
        Assert.Contains(lists.Select((l, i) => (l, i)), x => x.l.Any(n => n != x.i));
    }

    [Theory]
    [InlineData(0, 11, 0)]
    [InlineData(4, 11, 4)]
    [InlineData(5, 12, 0)]
    [InlineData(9, 12, 4)]
    public void Numbers_name_design_and_picture(int n, int flagId, int picture)
    {
        // With 5 columns, 9 / 5 = 1 picks the second design, 12, and 9 % 5 = 4 is the picture. The
        // factor 0 rules out conversion.
        var tile = TileNumberDeal.ToTile(n, 5, new[] { 11, 12 }, 0f, new EngineRandom(1));

        Assert.Equal((flagId, picture), tile);
    }

    [Fact]
    public void Only_opponent_tiles_convert_with_the_factor()
    {
        var flags = new[] { 1, 2 };
        var random = new EngineRandom(5);

        // The certain cases come first: number 2 keeps its design even at factor 1, and number 7
        // keeps its own at factor 0. At 0.3, about 300 of 1,000 convert, so 240 to 360 leaves room
        // for chance.
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(1, TileNumberDeal.ToTile(2, 5, flags, 1f, random).FlagId));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(2, TileNumberDeal.ToTile(7, 5, flags, 0f, random).FlagId));
        var converted = Enumerable.Range(0, 1000).Count(_ => TileNumberDeal.ToTile(7, 5, flags, 0.3f, random).FlagId == 1);
        Assert.InRange(converted, 240, 360);
        Assert.Equal((2, 2), TileNumberDeal.ToTile(7, 5, flags, 0f, random));
    }

    [Fact]
    public void The_tutorial_board_pairs_the_opponents_picture_over_the_humans()
    {
        var board = TileNumberDeal.FirstLevelBoard(meFlagId: 1, aiFlagId: 9);

        Assert.Equal(new[] { (9, 0), (1, 0) }, board[0]);
        Assert.Equal(new[] { (9, 1), (1, 1) }, board[1]);
        Assert.Equal(2, board.Count);
    }
}
