using TileDuel.Foundation;

namespace TileDuel.Tests.Foundation;

/// <summary>A receiver whose one method writes its name into a shared call log.</summary>
internal sealed class HandlerRecorder(string name, List<string> calls)
{
    public string Name { get; } = name;

    public Action? During { get; set; }

    public void Handle(EventMessage? msg)
    {
        calls.Add(Name);
        During?.Invoke();
    }

    /// <summary>A fresh delegate each time, as two separate registrations would make.</summary>
    public Action<EventMessage?> Handler => Handle;
}
