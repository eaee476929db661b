using TileDuel.Engine.Platform;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;

namespace TileDuel.Tests.Window;

/// <summary>
/// A frame of the benchmark deal in the window, as `--bench --seed 16` plays it: level 5 on its
/// 8 × 5 boards under autoplay, each frame one fixed step on, so frame 1500 is the same moment
/// of the same match every run (a few tiles face up on each board, no dialog over the desk).
/// </summary>
internal static class BenchFrame
{
    public const int Seed = 16;
    public const int Frame = 1500;

    /// <summary>Saves frame <paramref name="frames"/> at <paramref name="quality"/> as artifacts/<paramref name="file"/>; <paramref name="afterFrame"/> looks in after every frame.</summary>
    public static void Shoot(string file, RenderQuality quality, int frames = Frame, Action<WindowHost, World>? afterFrame = null)
    {
        GameApp.ResetProcessState();
        var store = new MemoryKeyValueStore();
        BenchmarkDeal.Prepare(store, null);
        var world = new World(new WorldServices
        {
            Store = store,
            Random = new Engine.Timing.EngineRandom(Seed),
            Platform = new RecordingPlatform(),
            Screen = new Screen(GameWindowRun.Width, GameWindowRun.Height),
        })
        {
            ThrowOnComponentError = true,
        };
        GameApp.Install(world, BenchmarkDeal.Options(Seed));
        BenchmarkDeal.ForceBoard(null);
        var host = new WindowHost(world, new WindowOptions
        {
            WindowSize = new WindowSize(GameWindowRun.Width, GameWindowRun.Height),
            MaxFrames = frames,
            ScreenshotPath = RepositoryPaths.Artifact(file),
            Quality = quality,
            Uncapped = true,
            FixedStep = 1f / 60f,
        });
        host.AfterFrame = h => afterFrame?.Invoke(h, world);
        Assert.Equal(0, host.Run());
    }
}
