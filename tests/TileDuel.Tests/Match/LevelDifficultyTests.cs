/*
 * Checks the factor chosen for a level: a set value for some levels, a seeded draw for others.
 */
using TileDuel.Engine.Timing;
using TileDuel.Match;

namespace TileDuel.Tests.Match;

public class LevelDifficultyTests
{
    [Theory]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.4f)]
    [InlineData(4, 0.3f)]
    [InlineData(5, 0.2f)]
    [InlineData(6, 0.1f)]
    [InlineData(7, 0.1f)]
    [InlineData(8, 0f)]
    [InlineData(10, 0f)]
    [InlineData(15, 0f)]
    [InlineData(100, 0f)]
    public void FixedLevelsIgnoreTheDraw(int level, float expected)
    {
        // Twenty seeds give the same exact value, so the draw cannot influence these levels.
        for (var seed = 0; seed < 20; seed++)
        {
            Assert.Equal(expected, LevelDifficulty.Choose(level, new EngineRandom(seed)));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(23)]
    public void Other_levels_are_either_fair_or_between_a_tenth_and_a_half(int level)
    {
        // Zero stands apart from the 0.1 to 0.5 range, so a value such as 0.05 fails. At three in
        // ten, 400 seeds give about 120 fair deals, and the accepted band is 40 either side.
        var factors = Enumerable.Range(0, 400).Select(seed => LevelDifficulty.Choose(level, new EngineRandom(seed))).ToList();

        Assert.All(factors, f => Assert.True(f == 0f || (f >= 0.1f && f <= 0.5f), $"factor {f}"));
        var fair = factors.Count(f => f == 0f);

        // About three in ten levels are dealt fair.
        Assert.InRange(fair, 80, 160);
    }
}
