/*
 * Checks the colour-sorting deal, a flat list of colour numbers read column by column, `rows` at a
 * time. `Deal` receives its shuffle as a callback, so the tests can count the calls, script the
 * outcome or pass a seeded shuffle.
 */
using TileDuel.Match;

namespace TileDuel.Tests.Match;

public class SortColorsDealTests
{
    [Fact]
    public void A_deal_that_comes_out_sorted_is_shuffled_again()
    {
        // The first shuffle leaves the numbers as made (sorted); the second swaps two columns' tops.
        var shuffles = 0;
        // Swapping places 0 and 3 exchanges the first entries of columns one and two, turning
        // 1,1,1,2,2,2 into 2,1,1,1,2,2 and leaving both mixed.
        void Scripted(List<int> numbers)
        {
            if (++shuffles == 2)
            {
                (numbers[0], numbers[3]) = (numbers[3], numbers[0]);
            }
        }

        var deal = SortColorsDeal.Deal(4, 3, level: 7, Scripted);

        Assert.Equal(2, shuffles);
        Assert.Equal(new[] { 2, 1, 1, 1, 2, 2, 3, 3, 3, 4, 4, 4 }, deal);
    }

    /// <summary>
    /// With one column or one row, each column holds a single colour in any order, so shuffling
    /// until unsorted would never end.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(6, 1)]
    public void A_board_that_cannot_be_dealt_unsorted_is_dealt_once(int columns, int rows)
    {
        var shuffles = 0;
        var deal = SortColorsDeal.Deal(columns, rows, level: 3, _ => shuffles++);

        Assert.Equal(1, shuffles);
        Assert.Equal(columns * rows, deal.Count);
    }

    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, false)]
    [InlineData(4, 3, false)]
    [InlineData(8, 5, false)]
    public void The_first_levels_fixed_deal_is_used_only_on_its_own_board(int columns, int rows, bool fixedDeal)
    {
        var random = new Random(5);
        var deal = SortColorsDeal.Deal(columns, rows, level: 1, list => Shuffle(list, random));

        Assert.Equal(fixedDeal, deal.SequenceEqual(SortColorsDeal.FirstLevelColours));
        // Sorting the deal must give back the made numbers, so no colour is lost or added, whether
        // the deal was fixed or shuffled.
        Assert.Equal(SortColorsDeal.ColourNumbers(columns, rows), deal.Order());
        Assert.False(SortColorsDeal.IsSorted(deal, rows));
    }

    /// <summary>
    /// The last row shows that `rows` sets the column breaks: 1,1,1,2,2,2 in twos is (1,1), (1,2),
    /// (2,2), and the middle column is mixed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2, 2 }, 2, true)]
    [InlineData(new[] { 2, 2, 2, 1, 1, 1 }, 3, true)]
    [InlineData(new[] { 1, 2, 1, 2 }, 2, false)]
    [InlineData(new[] { 1, 1, 2, 2, 2, 1 }, 3, false)]
    [InlineData(new[] { 1, 1, 1, 2, 2, 2 }, 2, false)]
    public void Sorted_means_one_colour_in_every_column(int[] numbers, int rows, bool sorted) =>
        Assert.Equal(sorted, SortColorsDeal.IsSorted(numbers, rows));

    /// <summary>
    /// A Fisher–Yates shuffle. `n + 1` lets an item stay in its place, which keeps each order
    /// equally likely.
    /// </summary>
    private static void Shuffle(List<int> list, Random random)
    {
        for (var n = list.Count - 1; n > 0; n--)
        {
            var k = random.Next(n + 1);
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
