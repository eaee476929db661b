namespace TileDuel.Engine.Logging;

/// <summary>Forwards into <see cref="EngineLog"/>, whatever sinks it has at the time.</summary>
internal sealed class EngineLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => EngineLog.Write(level, message);
}
