using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// The largest board on the headless host, as the frame benchmarks play it: once the level is up,
/// frames allocate no managed memory while the level waits on its start screen, and while autoplay
/// plays it only each push allocates (its routines, tweens and their closures), never a frame as
/// such. A collection in the middle of a match is a stall a player sees.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int Seed = 7;

    /// <summary>What one push still allocates in its routines, tweens and closures (about 5.6 KB today); the aim is none.</summary>
    private const long PushBudget = 8 * 1024;

    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 400)]
    public void Steady_frames_on_the_largest_board_allocate_nothing_beyond_what_each_push_needs(bool autoplay, int frames)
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
        var pushes = controller.TotalPushCount - pushesBefore;
        Assert.True(allocated <= pushes * PushBudget, $"{frames} frames with {pushes} pushes allocated {allocated} bytes ({allocated / frames} a frame)");
    }
}
