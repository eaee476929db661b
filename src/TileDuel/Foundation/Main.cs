using TileDuel.Engine.Scene;
using TileDuel.Services;

namespace TileDuel.Foundation;

/// <summary>The bootstrap: starts the outside services once, then hands over to the game scene.</summary>
public class Main : Component
{
    protected override void Awake()
    {
        ServiceStartup.StartPublisherServices(World);
        ServiceStartup.ShowBanner();
        ServiceStartup.StartAnalytics(World);
    }

    protected override void Start() => World.Scenes.Load(SceneNames.Game);
}
