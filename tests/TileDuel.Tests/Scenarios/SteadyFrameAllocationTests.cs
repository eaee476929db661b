using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// The largest board on the headless host, as the frame benchmarks play it: once the level is up,
/// frames allocate no managed memory, neither while the level waits on its start screen nor while
/// autoplay plays it. A collection in the middle of a match is a stall a player sees.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int Seed = 7;

    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 400)]
    public void Steady_frames_on_the_largest_board_allocate_nothing(bool autoplay, int frames)
    {
        var store = new MemoryKeyValueStore();
        BenchmarkDeal.Prepare(store, level: null);
        using var game = new GameTestHost(store, options: BenchmarkDeal.Options(Seed) with { Autoplay = autoplay }, seed: Seed, withDataFolder: false);
        BenchmarkDeal.ForceBoard(level: null);
        game.RunUntilGameLoaded();
        game.Host.StepFrames(2);
        var controller = game.World.FindAll<GameController>().Single();
        Assert.Equal(BenchmarkDeal.LargestBoard, controller.TileCount);

        // Warm up: the start screen settled, or the match under way with a few pushes made.
        Assert.True(game.Host.RunUntil(() => !autoplay || controller.TotalPushCount >= 3, 120f), "autoplay did not get the match going");
        game.Host.StepFrames(120);
        var statusBefore = controller.CurrentGameStatus;
        var pushesBefore = controller.TotalPushCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(statusBefore, controller.CurrentGameStatus);
        Assert.True(!autoplay || controller.TotalPushCount > pushesBefore, "autoplay should have pushed while measured");
        Assert.True(allocated == 0, $"{frames} frames allocated {allocated} bytes ({allocated / frames} a frame)");
    }
}
