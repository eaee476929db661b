using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Scenes;

/// <summary>The first scene: only the bootstrap component, which hands over to the game scene.</summary>
public static class BootstrapScene
{
    public const string Name = "Bootstrap";

    public static void Build(World world) => world.CreateObject("Main").AddComponent<Main>();
}
