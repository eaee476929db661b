using System.Numerics;

namespace TileDuel.Engine.UI;

/// <summary>Pointer pressed on this element (the topmost ray cast target under it, or an ancestor).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(Vector2 screenPosition);
}

/// <summary>Pointer released after being pressed on this element.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(Vector2 screenPosition);
}

/// <summary>Pointer pressed and released over this same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(Vector2 screenPosition);
}
