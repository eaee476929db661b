namespace TileDuel.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>Somewhere log lines go: standard error, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
