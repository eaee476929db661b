using BenchmarkDotNet.Attributes;
using TileDuel.Engine.Hosting;
using TileDuel.Foundation;
using TileDuel.Match;

namespace TileDuel.Benchmarks;

/// <summary>
/// A frame of the real game scene on the headless host: the benchmark deal (level 5 on the
/// largest board, 8 × 5 a side) in play under autoplay, with its bytes per frame. Each iteration
/// deals afresh and plays a few pushes in before the frames are timed, so every iteration
/// measures the match under way, not its start or its result screens.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmarks
{
    public const int FramesPerInvoke = 3000;
    private const int Seed = 7;

    private HeadlessHost host = null!;
    private GameController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenes.NewBenchmarkDeal(Seed);
    }

    [IterationSetup]
    public void Deal()
    {
        var loads = host.World.Scenes.LoadCount;
        BenchmarkDeal.Reload(host.World, level: null);
        host.RunUntil(() => host.World.Scenes.LoadCount > loads, 5f);
        controller = host.World.FindAll<GameController>().Single(c => !c.IsDestroyed);
        if (!host.RunUntil(() => controller.TotalPushCount >= 3, 120f))
        {
            throw new InvalidOperationException("autoplay did not get the benchmark deal going");
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void LargestBoardInPlay() => host.StepFrames(FramesPerInvoke);
}
