using System.Numerics;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Engine.UI;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Tests.Services.Ads;

/// <summary>A bare world with a fake clock and a scene "Game" holding one button, to put adverts over.</summary>
internal sealed class AdWorld
{
    public AdWorld(AdTimings? timings = null)
    {
        Clock = new FakeClock(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        World = new World(new WorldServices { Store = new MemoryKeyValueStore(), Clock = Clock, Screen = new Engine.Platform.Screen(540, 960) })
        {
            ThrowOnComponentError = true,
        };
        Host = new HeadlessHost(World);
        // The quiet start of a level has its own test; the others put adverts up at once.
        Network = new SimulatedAdNetwork(World, timings ?? new AdTimings { QuietAfterLoad = 0 });
        World.Scenes.Register("Game", BuildGame);
        World.Scenes.LoadImmediately("Game");
    }

    public FakeClock Clock { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SimulatedAdNetwork Network { get; }

    /// <summary>Clicks the game's button got, counted over every load of the scene.</summary>
    public int GameClicks { get; private set; }

    public bool TryTapClose()
    {
        var close = World.Find(AdOverlay.CloseButtonName);
        if (close == null)
        {
            return false;
        }

        Host.TapUI(AdOverlay.CloseButtonName);
        return true;
    }

    private void BuildGame(World world)
    {
        var canvas = UiKit.Canvas(world, "GameCanvas", 0);
        var rect = UiKit.Rect(canvas.RectTransform(), "GameButton", UiKit.Center, Vector2.Zero, new Vector2(600, 600));
        UiKit.Button(rect, null, Engine.Rendering.Color.White, () => GameClicks++);
    }
}
