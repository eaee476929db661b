using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>The small won-level dialog: the match has already stored the next level, so a reload plays it.</summary>
public sealed class FinishDialog : Component
{
    public void NextLevel() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);
}
