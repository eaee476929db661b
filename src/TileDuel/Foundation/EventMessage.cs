namespace TileDuel.Foundation;

/// <summary>The payload of a bus notification; numbers and enumeration values travel boxed.</summary>
public class EventMessage
{
    public object? param;

    public EventMessage()
    {
    }

    public EventMessage(object? param)
    {
        this.param = param;
    }

    /// <summary>
    /// The payload as <typeparamref name="T"/>; an absent payload reads as the type's default
    /// (no object, 0, 0.0). A payload of another type is a caller's mistake and fails the cast.
    /// </summary>
    public T? GetParam<T>() => param is null ? default : (T)param;
}
