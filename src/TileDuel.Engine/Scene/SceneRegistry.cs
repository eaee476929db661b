namespace TileDuel.Engine.Scene;

/// <summary>
/// Scenes by name, each made by a builder. Loading replaces every object that does not survive
/// loads; the swap happens at the end of the frame in which it was asked for.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new();
    private string? pending;

    internal SceneRegistry(World world)
    {
        this.world = world;
    }

    public string? ActiveScene { get; private set; }

    /// <summary>How many loads have completed; handy for tests that wait for a reload.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending != null;

    /// <summary>The unscaled time at which the last load completed.</summary>
    public double LastLoadUnscaledTime { get; private set; }

    public void Register(string name, Action<World> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        pending = name;
    }

    /// <summary>Replaces the current scene now; hosts use it for the first scene.</summary>
    public void LoadImmediately(string name)
    {
        pending = name;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null)
        {
            return;
        }

        var name = pending;
        pending = null;
        Swap(name);
    }

    // Kept out of ApplyPendingLoad, which runs every frame, so the builder's closure is made only on a load.
    private void Swap(string name)
    {
        world.DestroySceneObjects();
        if (world.MainCamera?.Object.IsDestroyed == true)
        {
            world.MainCamera = null;
        }

        ActiveScene = name;
        world.Build(() => builders[name](world));
        LoadCount++;
        LastLoadUnscaledTime = world.Time.UnscaledTime;
    }
}
