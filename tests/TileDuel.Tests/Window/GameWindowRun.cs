using TileDuel.Engine.Platform;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Window;

/// <summary>The whole game in a real window from a chosen level, as the desktop app starts it, saving the last frame.</summary>
internal static class GameWindowRun
{
    public const int Width = 450;
    public const int Height = 975;

    /// <summary>Makes a world whose stored progress stands at <paramref name="level"/> (and what <paramref name="prepare"/> stores), with the game installed.</summary>
    public static World Install(int level, GameOptions options, Action<IKeyValueStore>? prepare = null)
    {
        GameApp.ResetProcessState();
        var world = new World(new WorldServices
        {
            Store = new MemoryKeyValueStore(),
            Screen = new Screen(Width, Height),
            Platform = new RecordingPlatform(),
        })
        {
            ThrowOnComponentError = true,
        };
        world.Store.SetInt(DataKey.NextLevel, level);
        prepare?.Invoke(world.Store);
        GameApp.Install(world, options);
        return world;
    }

    /// <summary>Runs the window for at most <paramref name="frames"/> frames and saves the last one as artifacts/<paramref name="file"/>.</summary>
    public static string Shoot(World world, string file, int frames)
    {
        var path = RepositoryPaths.Artifact(file);
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(Width, Height), MaxFrames = frames, ScreenshotPath = path });
        Assert.Equal(0, host.Run());
        return path;
    }
}
