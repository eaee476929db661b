using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Support;

/// <summary>Adds a companion component to its own object while waking, as components often do.</summary>
public class AddsHelperInAwake : Component
{
    public HookProbe? Helper;

    protected internal override void Awake() => Helper = Object.AddComponent(new HookProbe(new List<string>(), "helper"));
}
