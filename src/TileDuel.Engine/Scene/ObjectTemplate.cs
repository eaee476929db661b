namespace TileDuel.Engine.Scene;

/// <summary>
/// Makes a fresh object tree with its components, like a prefab: fields set by the factory
/// are in place before the components' Awake runs.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<World, SceneObject> factory;

    public ObjectTemplate(string name, Func<World, SceneObject> factory)
    {
        Name = name;
        this.factory = factory;
    }

    public string Name { get; }

    internal SceneObject Build(World world) => factory(world);
}
