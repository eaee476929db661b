namespace TileDuel.Engine.Logging;

/// <summary>Writes log lines to standard error (or the writer given, for tests).</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    private readonly TextWriter writer;
    private readonly Func<DateTime> utcNow;

    // Reused from line to line (the log hands sinks one line at a time), so a line costs no garbage.
    private char[] line = new char[256];

    public StandardErrorLogSink(TextWriter? writer = null, Func<DateTime>? utcNow = null)
    {
        this.writer = writer ?? Console.Error;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public void Write(LogLevel level, string message)
    {
        var length = LogLine.LengthOf(message);
        if (line.Length < length)
        {
            line = new char[Math.Max(length, line.Length * 2)];
        }

        var written = LogLine.Write(line, level, utcNow(), message);
        writer.Write(line.AsSpan(0, written));
        writer.WriteLine();
        writer.Flush();
    }
}
