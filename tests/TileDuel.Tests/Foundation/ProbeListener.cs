using TileDuel.Foundation;

namespace TileDuel.Tests.Foundation;

/// <summary>A listening component that counts what reaches it, over every instance made.</summary>
internal sealed class ProbeListener : MessageSystemBehaviour
{
    public static readonly List<ProbeListener> Heard = [];

    public void OnTapToStart(EventMessage? msg) => Heard.Add(this);

    public void OnSelectSkin(EventMessage? msg) => Heard.Add(this);

    protected override void Awake()
    {
        RegisterEvent(MessageSystemEvents.Game.TapToStart, OnTapToStart);
        RegisterEvent(MessageSystemEvents.Game.OnSelectSkin, OnSelectSkin);
    }
}
