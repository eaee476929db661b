/*
 * Checks that a shuffle is repeatable from its seed and keeps its items. The generator is shared
 * by the whole process, so each expected order is produced by reseeding immediately before
 * shuffling.
 */
using TileDuel.Board;

namespace TileDuel.Tests.Board;

[Collection(SceneSingletons.Name)]
public sealed class RandomListTests
{
    [Fact]
    public void The_same_seed_gives_the_same_order_and_every_item_stays()
    {
        var first = Shuffled(seed: 42);
        var second = Shuffled(seed: 42);

        Assert.Equal(first, second);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), first);
    }

    [Fact]
    public void Shuffling_one_item_leaves_it_and_draws_nothing()
    {
        RandomList.Seed(7);
        var single = new List<string> { "only" };
        RandomList.Shuffle(single);
        RandomList.Shuffle(new List<int>());
        // The seed is not set again here. Had the one-item or empty list drawn a number, this
        // shuffle would start further along the sequence and differ from a fresh one with seed 7.
        var afterSingle = Enumerable.Range(0, 20).ToList();
        RandomList.Shuffle(afterSingle);

        Assert.Equal(new[] { "only" }, single);
        Assert.Equal(Shuffled(seed: 7), afterSingle);
    }

    private static List<int> Shuffled(int seed)
    {
        RandomList.Seed(seed);
        var list = Enumerable.Range(0, 20).ToList();
        RandomList.Shuffle(list);
        return list;
    }
}
