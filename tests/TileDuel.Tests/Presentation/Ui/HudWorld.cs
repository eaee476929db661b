using TileDuel.Engine.Audio;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Presentation;
using TileDuel.Scenes;
using TileDuel.Services;
using TileDuel.Tests.Services.Ads;

namespace TileDuel.Tests.Presentation.Ui;

/// <summary>
/// A scene "Game" made of the in-game canvas and a sound player, over a scripted advert
/// network, with every bus event of interest recorded.
/// </summary>
internal sealed class HudWorld
{
    private static readonly string[] Watched =
    [
        MessageSystemEvents.Game.ReloadGameScene,
        MessageSystemEvents.Game.PlaySortColorsMode,
        MessageSystemEvents.Game.BackToDefaultMode,
        MessageSystemEvents.Game.TapToStart,
        MessageSystemEvents.Game.TriggerBuffer,
        MessageSystemEvents.Game.UpdateCurrencyCount,
    ];

    public HudWorld(int level = 2, LevelType type = LevelType.Default, IKeyValueStore? store = null)
    {
        EngineLog.SetSinks(Log);
        var ui = new UiWorld(store);
        World = ui.World;
        Host = ui.Host;
        Network = new ScriptedAdNetwork(() => World.Time.TimeScale);
        GameAdsManager.Instance.Install(World, Network);
        GameSceneData.Instance.CurrentLevelIndex = level;
        GameSceneData.Instance.CurrentLevelType = type;
        foreach (var name in Watched)
        {
            EventManager.Instance.Register(name, msg => Events.Add((name, msg?.param)));
        }

        World.Scenes.Register(GameScene.Name, Build);
        World.Scenes.LoadImmediately(GameScene.Name);
        Host.StepFrames(1);
    }

    public World World { get; }

    /// <summary>Every engine log line of this run.</summary>
    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public ScriptedAdNetwork Network { get; }

    /// <summary>A match controller that is never part of the scene: it only receives the canvas's references.</summary>
    public GameController Controller { get; private set; } = null!;

    public GameUIController UI { get; private set; } = null!;

    public DialogManager Dialogs => DialogManager.Instance!;

    public AudioSource SoundPlayer { get; private set; } = null!;

    public List<(string Name, object? Payload)> Events { get; } = new();

    public void Reload()
    {
        World.Scenes.LoadImmediately(GameScene.Name);
        Host.StepFrames(1);
    }

    public bool Shows(string name) => World.Find(name) != null;

    private void Build(World world)
    {
        Controller = new GameController();
        UI = GameCanvas.Build(world, Controller);
        var sound = world.CreateObject("AudioManager");
        SoundPlayer = sound.AddComponent<AudioSource>();
        var audio = sound.AddComponent<AudioManager>();
        audio.SoundPlayer = SoundPlayer;
        audio.Haptics = sound.AddComponent<HapticFeedback>();
    }
}
