using System.Globalization;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Audio;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;

namespace TileDuel.Desktop;

/// <summary>
/// The in-window frame benchmark: the benchmark deal played by autoplay, uncapped, each frame
/// advancing the game by the same 1/60 s so every run plays the same match, then one reload of
/// the scene; prints one line of results. It keeps its progress in memory: the player's saved
/// game is neither read nor changed.
/// </summary>
internal sealed class BenchRun(TextWriter stdout)
{
    public const int DefaultFrames = 600;
    public const int DefaultSeed = 1;
    public const float Step = 1f / 60f;

    /// <summary>Frames run after the reload, so the reload's slowest frames are seen.</summary>
    public const int AfterReload = 30;

    public static readonly WindowSize DefaultWindow = new(450, 975);

    public int Run(Options options)
    {
        var stats = new FrameStats(options.Frames ?? DefaultFrames);
        var level = options.BenchLevel;
        var store = new MemoryKeyValueStore();
        BenchmarkDeal.Prepare(store, level);
        using var audio = new RaylibAudioDevice();
        var world = new World(new WorldServices
        {
            Store = store,
            Clock = new SystemClock(),
            Random = new EngineRandom(options.Seed ?? DefaultSeed),
            Audio = audio,
            Platform = new DesktopPlatform(),
            Screen = new Screen(DefaultWindow.Width, DefaultWindow.Height),
        });
        GameApp.Install(world, BenchmarkDeal.Options(options.Seed ?? DefaultSeed));
        BenchmarkDeal.ForceBoard(level);
        var reloader = world.CreateObject("BenchReload");
        world.DontDestroyOnLoad(reloader);
        // Asked for once every measured frame is in: a scene build is not a steady frame. Counted in the
        // window's frames, not the world's steps: a frame that loads a scene takes several steps.
        reloader.AddComponent<ReloadOnce>().Configure(() => stats.Count == stats.MeasuredFrames, () => BenchmarkDeal.Reload(world, level));

        var size = options.Window ?? DefaultWindow;
        var host = new WindowHost(world, new WindowOptions
        {
            WindowSize = size,
            MaxFrames = stats.TotalFrames + AfterReload,
            ScreenshotPath = options.Screenshot,
            Quality = options.Quality,
            ReadAhead = GameApp.StartTextures(),
            Uncapped = true,
            FixedStep = Step,
            Stats = stats,
        });
        if (host.Run() != 0)
        {
            return ExitCodes.Failure;
        }

        stdout.WriteLine(Line(stats, level, size, host));
        return ExitCodes.Ok;
    }

    private static string Line(FrameStats stats, int? level, WindowSize size, WindowHost host)
    {
        var board = level is null ? $"level {BenchmarkDeal.LargestBoardLevel} ({BenchmarkDeal.LargestBoard.X}x{BenchmarkDeal.LargestBoard.Y})" : $"level {level}";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"bench {board} {size} on '{host.Renderer}' quality {host.Quality.ToString().ToLowerInvariant()}: " +
            $"median {stats.MedianFrame:F2} ms, p99 {stats.P99Frame:F2} ms over {stats.Count} frames " +
            $"(median update {stats.MedianUpdate:F2} ms, draw {stats.MedianDraw:F2} ms), {stats.BytesPerFrame:F0} B/frame ({stats.FramesWithoutAllocation} frames with none), " +
            $"first frame {stats.FirstFrameMilliseconds:F0} ms from process start, reload frame {stats.ReloadFrameMilliseconds:F2} ms");
    }

    /// <summary>Asks for the reload in the first step its condition holds, and never again.</summary>
    private sealed class ReloadOnce : Component
    {
        private Func<bool>? due;
        private Action? reload;

        public void Configure(Func<bool> when, Action action)
        {
            due = when;
            reload = action;
        }

        protected override void Update()
        {
            if (reload != null && due?.Invoke() == true)
            {
                var action = reload;
                reload = null;
                action();
            }
        }
    }
}
