namespace TileDuel.Engine.Logging;

/// <summary>Writes log lines to standard error (or the writer given, for tests).</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    private readonly TextWriter writer;
    private readonly Func<DateTime> utcNow;

    public StandardErrorLogSink(TextWriter? writer = null, Func<DateTime>? utcNow = null)
    {
        this.writer = writer ?? Console.Error;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public void Write(LogLevel level, string message)
    {
        writer.WriteLine(LogLine.Format(level, utcNow(), message));
        writer.Flush();
    }
}
