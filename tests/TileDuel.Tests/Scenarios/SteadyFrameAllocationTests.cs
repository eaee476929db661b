using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// The largest board on the headless host, as the frame benchmarks play it: once the level is up,
/// frames allocate no managed memory, neither while the level waits on its start screen nor while
/// autoplay plays it, pushes, hand presses and changes of turn included. A collection in the middle
/// of a match is a stall a player sees. What may allocate is outside the measured frames: the
/// load, the first pushes that fill the pools, and a completed column (its analytics lines and
/// the column's bob), which this seed does not reach while measured.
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

        // Warm up: the start screen settled, or the match under way with a few pushes made by each side.
        Assert.True(game.Host.RunUntil(() => !autoplay || controller.TotalPushCount >= 8, 120f), "autoplay did not get the match going");
        game.Host.StepFrames(120);
        var statusBefore = controller.CurrentGameStatus;
        var pushesBefore = controller.TotalPushCount;
        var columnsBefore = CompletedColumns(controller);

        // The test's own recorders grow their lists as lines and sounds come; that is not the game's memory.
        game.Audio.Played.Capacity = game.Audio.Played.Count + 10 * frames;
        EngineLog.ClearSinks();

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(statusBefore, controller.CurrentGameStatus);
        Assert.Equal(columnsBefore, CompletedColumns(controller));
        var pushes = controller.TotalPushCount - pushesBefore;
        Assert.True(!autoplay || pushes >= 3, $"autoplay should have pushed a few times while measured, pushed {pushes}");
        Assert.True(allocated == 0, $"{frames} frames with {pushes} pushes allocated {allocated} bytes");
    }

    private static int CompletedColumns(GameController controller) =>
        controller.Players.Sum(player => player.FinishedTextureIds.Count);
}
