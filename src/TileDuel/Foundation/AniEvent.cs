using TileDuel.Engine.Scene;

namespace TileDuel.Foundation;

/// <summary>Relays animation events, called by name, to whoever set <see cref="OnAniAction"/>.</summary>
public class AniEvent : Component
{
    public Action<string>? OnAniAction;

    public void OnAction(string name) => OnAniAction?.Invoke(name);
}
