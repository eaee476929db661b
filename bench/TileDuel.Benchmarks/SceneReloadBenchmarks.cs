using BenchmarkDotNet.Attributes;
using TileDuel.Engine.Hosting;
using TileDuel.Foundation;

namespace TileDuel.Benchmarks;

/// <summary>
/// A reload of the real game scene on the headless host: the old level torn down, the benchmark
/// deal (level 5, 8 × 5 a side) built, and the steps the window host takes within the same frame
/// until nothing waits for its <c>Start</c>. That is the update work of the frame in which a new
/// level appears, in portrait and in landscape (where the view is framed around the side panels).
/// </summary>
[MemoryDiagnoser]
public class SceneReloadBenchmarks
{
    private const int Seed = 7;
    private const int SetUpSteps = 4;

    private HeadlessHost host = null!;

    [Params("450x975", "1280x800")]
    public string Window { get; set; } = "450x975";

    [GlobalSetup]
    public void Setup()
    {
        var size = Window.Split('x');
        host = BenchScenes.NewBenchmarkDeal(Seed, int.Parse(size[0]), int.Parse(size[1]));
        host.StepFrames(10);
    }

    [Benchmark]
    public void ReloadTheLevel()
    {
        var loads = host.World.Scenes.LoadCount;
        BenchmarkDeal.Reload(host.World, level: null);
        if (!host.RunUntil(() => host.World.Scenes.LoadCount > loads, 1f))
        {
            throw new InvalidOperationException("the benchmark deal did not reload");
        }

        for (var step = 0; step < SetUpSteps && host.World.Lifecycle.HasWaitingStarts(); step++)
        {
            host.StepFrames();
        }
    }
}
