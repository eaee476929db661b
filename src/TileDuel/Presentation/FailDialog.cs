using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>The small lost-level dialog: play the same level again.</summary>
public sealed class FailDialog : Component
{
    public void Replay() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);
}
