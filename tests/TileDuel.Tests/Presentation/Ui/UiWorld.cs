using TileDuel.Engine.Hosting;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;

namespace TileDuel.Tests.Presentation.Ui;

/// <summary>A bare world of portrait size on the headless host.</summary>
internal sealed class UiWorld
{
    public UiWorld(IKeyValueStore? store = null)
    {
        World = new World(new WorldServices { Store = store ?? new MemoryKeyValueStore(), Screen = new Engine.Platform.Screen(540, 960) })
        {
            ThrowOnComponentError = true,
        };
        Host = new HeadlessHost(World);
        FreshProcess.Start(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>Runs a builder as a batch, so components wake after it like in a scene.</summary>
    public T Build<T>(Func<World, T> build)
    {
        T result = default!;
        World.Build(() => result = build(World));
        return result;
    }
}
