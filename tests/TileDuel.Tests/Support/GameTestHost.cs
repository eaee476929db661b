using System.Text.Json;
using TileDuel.Engine.Audio;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Scenes;
using TileDuel.Services;

namespace TileDuel.Tests.Support;

/// <summary>
/// One run of the game as a fresh process would see it, on the headless host: process state
/// reset, a world with test services (fake clock, recording audio and platform, a 540×1170
/// screen, seeded random, failures surfacing), the game installed and started from the
/// bootstrap scene. Two hosts on one store and clock are two runs of the app on one machine.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public static readonly DateTime DefaultStartUtc = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly bool ownsDataDirectory;

    /// <param name="seed">The world's random seed, and the game's unless <paramref name="options"/> names one.</param>
    /// <param name="options">The game's options; without a data folder in them the host makes a temporary one, unless <paramref name="withDataFolder"/> is false.</param>
    /// <param name="beforeInstall">Runs on the fresh process state just before the game is installed, e.g. to plug in a service.</param>
    public GameTestHost(
        IKeyValueStore? store = null,
        FakeClock? clock = null,
        GameOptions? options = null,
        int seed = 20250301,
        Action? beforeInstall = null,
        bool withDataFolder = true)
    {
        GameApp.ResetProcessState();
        Log = new MemoryLogSink();
        EngineLog.SetSinks(Log);

        Store = store ?? new MemoryKeyValueStore();
        Clock = clock ?? new FakeClock(DefaultStartUtc);
        Audio = new RecordingAudioDevice();
        Platform = new RecordingPlatform();
        World = new World(new WorldServices
        {
            Store = Store,
            Clock = Clock,
            Random = new EngineRandom(seed),
            Audio = Audio,
            Platform = Platform,
            Screen = new Screen(540, 1170),
        })
        {
            ThrowOnComponentError = true,
        };
        Audio.FrameSource = () => World.Time.FrameCount;
        Host = new HeadlessHost(World);

        ownsDataDirectory = options?.DataDirectory is null && withDataFolder;
        Options = options ?? new GameOptions();
        if (Options.Seed is null)
        {
            Options = Options with { Seed = seed };
        }

        if (ownsDataDirectory)
        {
            Options = Options with { DataDirectory = Directory.CreateTempSubdirectory("tileduel-test-").FullName };
        }

        beforeInstall?.Invoke();
        GameApp.Install(World, Options);
    }

    public IKeyValueStore Store { get; }

    public FakeClock Clock { get; }

    public RecordingAudioDevice Audio { get; }

    public RecordingPlatform Platform { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public GameOptions Options { get; }

    /// <summary>Every engine log line of this run.</summary>
    public MemoryLogSink Log { get; }

    public string AnalyticsPath =>
        Path.Combine(Options.DataDirectory ?? throw new InvalidOperationException("this run has no data folder"), JsonLinesAnalyticsService.FileName);

    /// <summary>Runs frames until the scene "Game" has been loaded <paramref name="times"/> times in all.</summary>
    public void RunUntilGameLoaded(int times = 1, float timeoutSeconds = 5f)
    {
        // The bootstrap is the first load of the run.
        var ok = Host.RunUntil(() => World.Scenes.ActiveScene == GameScene.Name && World.Scenes.LoadCount >= times + 1, timeoutSeconds);
        Assert.True(ok, $"the scene \"Game\" was not loaded {times} time(s) within {timeoutSeconds} s");
    }

    /// <summary>Notifies an event and runs until the scene has been loaded once more.</summary>
    public void NotifyAndWaitForReload(string eventName, EventMessage? msg = null, float timeoutSeconds = 5f)
    {
        var before = World.Scenes.LoadCount;
        EventManager.Instance.Notify(eventName, msg);
        var ok = Host.RunUntil(() => World.Scenes.LoadCount > before, timeoutSeconds);
        Assert.True(ok, $"\"{eventName}\" did not reload the scene within {timeoutSeconds} s");
    }

    /// <summary>The analytics file's events in order; none when nothing was written yet.</summary>
    public IReadOnlyList<JsonElement> ReadAnalytics()
    {
        if (!File.Exists(AnalyticsPath))
        {
            return [];
        }

        return File.ReadAllLines(AnalyticsPath)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
    }

    public void Dispose()
    {
        EngineLog.ClearSinks();
        if (ownsDataDirectory && Options.DataDirectory is { } folder && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
