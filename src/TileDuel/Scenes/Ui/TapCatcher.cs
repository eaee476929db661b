using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// Takes the pointer for its element and does nothing with it, so that the press and the click
/// stop here instead of reaching a button further up (a power-up's mask over its button).
/// </summary>
public sealed class TapCatcher : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Taps caught so far.</summary>
    public int Caught { get; private set; }

    public void OnPointerDown(Vector2 screenPosition)
    {
    }

    public void OnPointerUp(Vector2 screenPosition)
    {
    }

    public void OnPointerClick(Vector2 screenPosition) => Caught++;
}
