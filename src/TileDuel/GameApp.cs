using TileDuel.Board;
using TileDuel.Content;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Scenes;
using TileDuel.Services;
using TileDuel.Ui;

namespace TileDuel;

/// <summary>
/// The one entry the hosts call: registers the scenes, wires the process-wide managers to the
/// world and starts from the bootstrap scene.
/// </summary>
public static class GameApp
{
    /// <summary>The options the game was installed with.</summary>
    public static GameOptions Options { get; private set; } = new();

    public static void Install(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        if (options.Seed is { } seed)
        {
            world.Random.Reseed(seed);
            RandomList.Seed(seed);
        }

        TimeUtil.Clock = world.Clock;
        GameDataManager.Instance.Connect(world.Store, world.Random, () => (long)(world.Time.UnscaledTime * 1000));
        GameTexts.Instance.Use(options.Language ?? GameDataManager.Instance.GetLanguage());
        InstallServices(options);
        world.Scenes.Register(BootstrapScene.Name, BootstrapScene.Build);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        world.Scenes.LoadImmediately(BootstrapScene.Name);
        MinimizedPause.Create(world);
    }

    /// <summary>
    /// The pictures the first scene the player sees will send to the GPU, for a host to decode
    /// ahead while its window opens.
    /// </summary>
    public static IReadOnlyList<string> StartTextures() => GameScene.Textures().Distinct(StringComparer.Ordinal).ToList();

    /// <summary>Returns every process-wide instance to its state at process start (tests).</summary>
    internal static void ResetProcessState()
    {
        Options = new GameOptions();
        EventManager.ResetProcessState();
        GameSceneData.ResetProcessState();
        GameTexts.ResetProcessState();
        GameDataManager.ResetProcessState();
        GameSkinManager.ResetProcessState();
        GameAnalysis.ResetProcessState();
        ChallengeTimer.ResetProcessState();
        ChallengeManager.ResetProcessState();
        ServiceStartup.ResetProcessState();
        GameAdsManager.ResetProcessState();
        RandomList.ResetProcessState();
        AudioManager.ResetProcessState();
        DialogManager.ResetProcessState();
        ToastCanvas.ResetProcessState();
        TileResourceManager.ResetProcessState();
        TileCatalogue.ResetProcessState();
        UiSprites.ResetProcessState();
        AssetFiles.ResetProcessState();
        TimeUtil.Clock = new Engine.Timing.SystemClock();
    }

    // Each outside service plugs its start into the bootstrap's steps here.
    private static void InstallServices(GameOptions options)
    {
        GameAdsManager.AddStartupSteps(options.AdsMode);
        if (options.DataDirectory is { } folder)
        {
            ServiceStartup.Analytics.Add(world => StartAnalyticsFile(world, folder));
        }
        else
        {
            ServiceStartup.Analytics.Add(_ => Log.i("Analytics: no data folder, events are not written"));
        }

        ServiceStartup.Analytics.Add(_ => Log.i("Analytics: partner service started; the game sends it no events"));
    }

    private static void StartAnalyticsFile(World world, string folder)
    {
        var service = new JsonLinesAnalyticsService(folder, world.Clock);
        GameAnalysis.Instance.Start(service);
        Log.i($"Analytics: writing events to {service.FilePath}");
    }
}
