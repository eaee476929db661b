using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.UI;

/// <summary>Clicks on release over the button it was pressed on; dips a little while held.</summary>
public class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private List<Action> listeners = new();
    private Vector3 restScale = Vector3.One;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>How much the button shrinks while held; 1 for none.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public void AddListener(Action onClick) => listeners.Add(onClick);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Interactable itself and not inside a canvas group that is switched off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
            {
                return false;
            }

            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (t.Object.GetComponent<CanvasGroup>() is { Interactable: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Clicks the button as a player would, if it is interactable and shown.</summary>
    public void Click()
    {
        if (!IsInteractable || !IsActiveAndEnabled)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    void IPointerClickHandler.OnPointerClick(Vector2 screenPosition) => Click();

    void IPointerDownHandler.OnPointerDown(Vector2 screenPosition)
    {
        if (!IsInteractable || pressed)
        {
            return;
        }

        pressed = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
    }

    void IPointerUpHandler.OnPointerUp(Vector2 screenPosition) => Release();

    protected internal override void OnDisable() => Release();

    protected override void OnCloned()
    {
        pressed = false;
        listeners = new List<Action>(listeners);
    }

    private void Release()
    {
        if (!pressed)
        {
            return;
        }

        pressed = false;
        Transform.LocalScale = restScale;
    }
}
