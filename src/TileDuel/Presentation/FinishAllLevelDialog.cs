using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>Every level done: play on, or visit the app's market page.</summary>
public sealed class FinishAllLevelDialog : Component
{
    public void Replay() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);

    public void GoAppStore() => World.Platform.OpenUrl(AppMarket.PageAddress(World.Platform));
}
