/*
 * Builds worlds with an in-memory store, a recording platform and a screen of the given size; Demo
 * starts from Empty and registers the demo scene before loading it by name, so its caller gets a
 * populated world.
 */
using TileDuel.Engine.Platform;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Tests.Window;

/// <summary>Worlds for window tests, made as the desktop app makes them.</summary>
public static class WindowWorlds
{
    public static World Demo(int width, int height)
    {
        var world = Empty(width, height);
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.LoadImmediately(DemoScene.Name);
        return world;
    }

    public static World Empty(int width, int height) =>
        new(new WorldServices { Store = new MemoryKeyValueStore(), Screen = new Screen(width, height), Platform = new RecordingPlatform() })
        {
            ThrowOnComponentError = true,
        };
}
