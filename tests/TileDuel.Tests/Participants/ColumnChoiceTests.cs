using TileDuel.Engine.Timing;
using TileDuel.Participants;

namespace TileDuel.Tests.Participants;

public class ColumnChoiceTests
{
    public static TheoryData<int, string, string, int[]> AllowedCases => new()
    {
        // bound column, columns the push rule allows ('y'), complete columns ('c'), allowed
        { -1, "yny", "nnn", new[] { 0, 2 } },
        { 1, "yyy", "nnn", new[] { 1 } },
        { 2, "yny", "nnn", new[] { 2 } },

        // Stuck: the tile is bound to a complete column, or nothing takes it: any incomplete column.
        { 0, "nyy", "cnn", new[] { 1, 2 } },
        { -1, "nnn", "ncn", new[] { 0, 2 } },

        // A complete board has no move (it has won).
        { -1, "nnn", "ccc", Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(AllowedCases))]
    public void AllowedColumnsFollowTheBindingAndNeverLeaveAnIncompleteBoardStuck(
        int bound, string canPush, string complete, int[] expected)
    {
        var allowed = ColumnChoice.AllowedColumns(canPush.Length, bound, i => canPush[i] == 'y', i => complete[i] == 'c');

        Assert.Equal(expected, allowed);
    }

    [Theory]
    [InlineData(true, false, new[] { 0, 2, 3 }, 2)]
    [InlineData(true, true, new[] { 0, 2, 3 }, 2)]
    [InlineData(true, false, new[] { 3 }, 3)]
    [InlineData(false, true, new[] { 1, 2, 3 }, 1)]
    public void TheTutorialTakesTheSecondAndAnOrderedPlayerTheFirst(bool firstLevel, bool orderInsert, int[] allowed, int expected)
    {
        Assert.Equal(expected, ColumnChoice.Choose(allowed, firstLevel, orderInsert, new EngineRandom(1)));
    }

    [Fact]
    public void OthersDrawAmongTheAllowedColumns()
    {
        var random = new EngineRandom(2);
        var chosen = Enumerable.Range(0, 200).Select(_ => ColumnChoice.Choose(new[] { 1, 4, 6 }, false, false, random)).ToHashSet();

        Assert.Equal(new HashSet<int> { 1, 4, 6 }, chosen);
        Assert.Equal(-1, ColumnChoice.Choose(Array.Empty<int>(), false, false, random));
    }
}
