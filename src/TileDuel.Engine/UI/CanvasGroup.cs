using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>Fades a UI subtree and lets it stop catching the pointer.</summary>
public class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
