/*
 * Checks that EngineRandom is repeatable from its seed and keeps its integer and float results
 * within the stated bounds. The bounds tests use fixed seeds and thousands of draws, so a failure
 * repeats identically.
 */
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Tests.Timing;

public sealed class EngineRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        // Interleaves integer, float and Value draws, so the sequence also depends on how far each
        // kind of draw moves the generator.
        static List<double> Draw(EngineRandom r) =>
            Enumerable.Range(0, 50).Select(i => i % 3 == 0 ? r.Range(0, 1000) : i % 3 == 1 ? (double)r.Range(-5f, 5f) : r.Value).ToList();

        Assert.Equal(Draw(new EngineRandom(42)), Draw(new EngineRandom(42)));
        Assert.NotEqual(Draw(new EngineRandom(42)), Draw(new EngineRandom(43)));

        // A draw is made first, so Reseed has to discard used state and match a fresh generator.
        var reseeded = new EngineRandom(1);
        reseeded.Range(0, 10);
        reseeded.Reseed(42);
        Assert.Equal(Draw(new EngineRandom(42)), Draw(reseeded));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(0, 10)]
    [InlineData(100, 104)]
    public void Integer_ranges_are_half_open_and_reach_every_value_below_the_maximum(int min, int max)
    {
        var random = new EngineRandom(9);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // Sorted distinct values must equal the whole range: 100 to 104 yields 100, 101, 102 and
        // 103.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new EngineRandom(1).Range(min, max));
    }

    [Fact]
    public void Floats_stay_inside_their_range()
    {
        var random = new EngineRandom(3);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(-2.5f, 7.5f), -2.5f, 7.5f);
            // 0.99999994 is the largest float below 1, so Value must never return 1 itself.
            Assert.InRange(random.Value, 0f, 0.99999994f);
        }
    }
}
