using TileDuel.Engine.Scene;

namespace TileDuel.Foundation;

/// <summary>
/// Base of the components that listen on the bus. They register in Awake; every registration
/// comes off the bus when the component is destroyed, so the bus never calls a dead component.
/// </summary>
public abstract class MessageSystemBehaviour : Component
{
    public Dictionary<string, Action<EventMessage?>> events = new(StringComparer.Ordinal);

    public void RegisterEvent(string eventName, Action<EventMessage?> action)
    {
        EventManager.Instance.Register(eventName, action);
        events[eventName] = action;
    }

    public void UnregisterEvent(string eventName, Action<EventMessage?> action)
    {
        EventManager.Instance.Unregister(eventName, action);
        events.Remove(eventName);
    }

    /// <summary>Subclasses that clean up on destruction override this and call the base.</summary>
    protected override void OnDestroy()
    {
        foreach (var (eventName, action) in events)
        {
            EventManager.Instance.Unregister(eventName, action);
        }
    }

    // A clone registers its own handlers when it wakes; it must not share the original's record.
    protected override void OnCloned()
    {
        events = new Dictionary<string, Action<EventMessage?>>(StringComparer.Ordinal);
    }
}
