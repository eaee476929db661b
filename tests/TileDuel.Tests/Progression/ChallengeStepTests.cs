/*
 * Pins the step to zero through four: the distance from the begin level modulo five, so 13 - 6 = 7
 * gives 2, and zero for a level below the begin level.
 */
using TileDuel.Progression;

namespace TileDuel.Tests.Progression;

public class ChallengeStepTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 1, 4)]
    [InlineData(6, 1, 0)]
    [InlineData(13, 6, 2)]
    [InlineData(5, 6, 0)]
    [InlineData(2, 6, 0)]
    [InlineData(1, 12, 0)]
    public void The_step_lies_within_the_five_whatever_the_level(int level, int beginLevel, int step) =>
        Assert.Equal(step, ChallengeStep.Of(level, beginLevel));
}
