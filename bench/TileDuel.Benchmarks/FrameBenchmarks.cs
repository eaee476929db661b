using BenchmarkDotNet.Attributes;
using TileDuel.Engine.Hosting;

namespace TileDuel.Benchmarks;

/// <summary>
/// One engine frame over 200 working objects with 100 running tweens and 50 pending delayed
/// calls; with a canvas of 100 images and a button under a moving pointer in the UI variant.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost desk = null!;
    private HeadlessHost deskAndHud = null!;
    private PointerSweep sweep = null!;

    [GlobalSetup]
    public void Setup()
    {
        desk = BenchScenes.NewHost();
        BenchScenes.BuildDesk(desk.World);
        desk.StepFrames(120);

        deskAndHud = BenchScenes.NewHost();
        BenchScenes.BuildDesk(deskAndHud.World);
        BenchScenes.BuildHud(deskAndHud.World);
        sweep = new PointerSweep(deskAndHud.World);
        for (var i = 0; i < 120; i++)
        {
            sweep.Move();
            deskAndHud.StepFrames(1);
        }
    }

    [Benchmark(Baseline = true)]
    public void Frame() => desk.StepFrames(1);

    [Benchmark]
    public void FrameWithCanvasAndMovingPointer()
    {
        sweep.Move();
        deskAndHud.StepFrames(1);
    }
}
