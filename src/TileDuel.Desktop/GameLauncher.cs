/*
 * Turns parsed options and an open store into a game window and, once that closes, an exit code.
 * Run either hands over to the benchmark or loads the balance, builds a World around the store,
 * clock, random source and audio, and installs the game into it. The window host runs last,
 * because it needs the world already filled. The options are split on the way: ToGameOptions
 * carries those the game reads, while window size, frame limit, screenshot, quality and speed go
 * to the host.
 */
using TileDuel.Engine.Logging;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Audio;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Desktop;

/// <summary>Starts the game in a window with the parsed options and the open store (or the frame benchmark); returns the process exit code.</summary>
internal sealed class GameLauncher(TextWriter stdout)
{
    public int Run(Options options, IKeyValueStore store)
    {
        CodeWarmUp.Start(typeof(GameApp), typeof(World), typeof(WindowHost));
        // The benchmark leaves before the balance is loaded here and is not handed the store.
        if (options.Bench)
        {
            return new BenchRun(stdout).Run(options);
        }

        EngineLog.Info("TileDuel starting");
        // Which copy runs: a package, an installed game or the build tree.
        EngineLog.Info($"TileDuel {AppVersion.Current} runs from {AppContext.BaseDirectory}, assets in {AssetLocator.Root}");
        if (Foundation.Balance.BalanceFile.Load(null, out _, out var problem) is not { } balance)
        {
            EngineLog.Error($"the game cannot start: {problem}");
            return ExitCodes.Failure;
        }

        // Disposed when Run returns, so it outlives the window loop that plays through it.
        using var audio = new RaylibAudioDevice();
        var world = new World(new WorldServices
        {
            Store = store,
            Clock = new SystemClock(),
            Random = new EngineRandom(options.Seed),
            Audio = audio,
            Platform = new DesktopPlatform(),
            Screen = new Screen(540, 1170),
        });

        // Must precede the install so the game starts from this level; it replaces the stored
        // value rather than applying to this run alone.
        if (options.Level is { } level)
        {
            store.SetInt(DataKey.NextLevel, level);
        }

        GameApp.Install(world, ToGameOptions(options) with { Balance = balance });
        var host = new WindowHost(world, new WindowOptions
        {
            WindowSize = options.Window,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            Quality = options.Quality,
            ReadAhead = GameApp.StartTextures(),
            Speed = options.Speed,
            IconFiles = GameIcon.Files(),
        });
        // Every nonzero host result becomes 1, so a window failure is not mistaken for a usage
        // error, 2.
        return host.Run() == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private static GameOptions ToGameOptions(Options options) => new()
    {
        DataDirectory = options.DataDir,
        Seed = options.Seed,
        Developer = options.Dev,
        Autoplay = options.Autoplay,
        AdsMode = options.Ads,
        Language = options.Lang,
        ExitAfterLevels = options.ExitAfterLevels,
    };
}
