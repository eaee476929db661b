using System.Buffers;

namespace TileDuel.Foundation;

/// <summary>
/// The process-wide bus: handlers by event name, called in registration order. A handler is
/// identified by its receiver and method, which is exactly how delegates compare, so two
/// delegates made from the same method group of the same object are the same handler.
/// </summary>
public sealed class EventManager
{
    public static readonly Dictionary<string, List<Action<EventMessage?>>> eventListeners = new(StringComparer.Ordinal);

    private EventManager()
    {
    }

    public static EventManager Instance { get; } = new();

    /// <summary>Adds the handler at the end of the list; a handler already held moves to the end.</summary>
    public void Register(string eventName, Action<EventMessage?> action)
    {
        if (!eventListeners.TryGetValue(eventName, out var list))
        {
            eventListeners[eventName] = [action];
            return;
        }

        RemoveLast(list, action);
        list.Add(action);
    }

    /// <summary>Removes the handler's last occurrence; the name's entry stays, possibly empty.</summary>
    public void Unregister(string eventName, Action<EventMessage?> action)
    {
        if (eventListeners.TryGetValue(eventName, out var list))
        {
            RemoveLast(list, action);
        }
    }

    /// <summary>
    /// Calls every handler held at this moment, in order. Handlers added or removed meanwhile
    /// take effect from the next notification; a handler that throws ends the dispatch and the
    /// exception reaches the caller.
    /// </summary>
    public void Notify(string eventName, EventMessage? msg = null)
    {
        if (!eventListeners.TryGetValue(eventName, out var list) || list.Count == 0)
        {
            return;
        }

        // The handlers held now, in a rented array: a notification in every turn allocates nothing.
        var count = list.Count;
        var handlers = ArrayPool<Action<EventMessage?>>.Shared.Rent(count);
        list.CopyTo(handlers);
        try
        {
            for (var i = 0; i < count; i++)
            {
                handlers[i](msg);
            }
        }
        finally
        {
            ArrayPool<Action<EventMessage?>>.Shared.Return(handlers, clearArray: true);
        }
    }

    /// <summary>Forgets every registration, as at the start of a process.</summary>
    internal static void ResetProcessState() => eventListeners.Clear();

    private static void RemoveLast(List<Action<EventMessage?>> list, Action<EventMessage?> action)
    {
        var index = list.LastIndexOf(action);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }
}
