namespace TileDuel.Engine.Logging;

/// <summary>The engine's log: information and error lines to every registered sink.</summary>
public static class EngineLog
{
    private static readonly List<ILogSink> Sinks = new();

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void ClearSinks() => Sinks.Clear();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        foreach (var sink in Sinks)
        {
            sink.Write(level, message);
        }
    }
}
