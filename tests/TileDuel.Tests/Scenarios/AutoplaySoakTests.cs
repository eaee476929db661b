using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Whole levels of every board size played by the automatic push on both sides, over several deals:
/// a position in which the match can no longer move would stall the run and fail it.
/// </summary>
public class AutoplaySoakTests
{
    public static TheoryData<int, int> Deals()
    {
        var deals = new TheoryData<int, int>();
        foreach (var level in new[] { 2, 4, 9, 12, 20, 35 })
        {
            foreach (var seed in new[] { 1, 2, 3 })
            {
                deals.Add(level, seed);
            }
        }

        return deals;
    }

    [Theory]
    [MemberData(nameof(Deals))]
    public void Every_dealt_level_plays_to_a_result(int level, int seed)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(DataKey.NextLevel, level);
        using var game = new GameTestHost(store: store, options: new GameOptions { Autoplay = true, ExitAfterLevels = 1, Seed = seed, AdsMode = AdsMode.Off }, seed: seed);

        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, 1800f), $"level {level} with seed {seed} did not reach a result");

        var results = game.ReadAnalytics().Select(e => e.GetProperty("kind").GetString())
            .Count(kind => kind is "mission_completed" or "mission_failed");
        Assert.Equal(1, results);
    }
}
