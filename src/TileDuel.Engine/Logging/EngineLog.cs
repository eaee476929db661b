namespace TileDuel.Engine.Logging;

/// <summary>
/// The engine's process-wide log: information and error lines to every registered sink. The
/// host plugs in its sinks once at start-up; with none, lines go nowhere.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [];

    /// <summary>A sink that writes into this log, for code that takes an <see cref="ILogSink"/>.</summary>
    public static ILogSink Sink { get; } = new EngineLogSink();

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            SetSinksLocked([.. sinks, sink]);
        }
    }

    /// <summary>Replaces every sink with <paramref name="newSinks"/>.</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        ArgumentNullException.ThrowIfNull(newSinks);
        lock (Gate)
        {
            SetSinksLocked([.. newSinks]);
        }
    }

    /// <summary>Removes every sink; hosts call this on the way out and tests to leave the log as they found it.</summary>
    public static void ClearSinks() => SetSinks();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);

        // One line at a time, so lines from two threads never interleave in a sink.
        lock (Gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(level, message);
            }
        }
    }

    private static void SetSinksLocked(ILogSink[] newSinks)
    {
        if (Array.IndexOf(newSinks, Sink) >= 0)
        {
            throw new ArgumentException("The log cannot write into itself.", nameof(newSinks));
        }

        sinks = newSinks;
    }
}
