using System.Text;

namespace TileDuel.Engine.Logging;

/// <summary>
/// Appends log lines to <c>tileduel.log</c> in the data folder. Each line is flushed as it is
/// written, so a crash leaves every line before it in the file.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "tileduel.log";

    private readonly StreamWriter writer;
    private readonly Func<DateTime> utcNow;
    private bool disposed;

    private FileLogSink(StreamWriter writer, Func<DateTime> utcNow)
    {
        this.writer = writer;
        this.utcNow = utcNow;
    }

    /// <summary>Opens (or creates) the log in <paramref name="dataDir"/> for appending.</summary>
    public static FileLogSink Open(string dataDir, Func<DateTime>? utcNow = null)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true, NewLine = "\n" };
        return new FileLogSink(writer, utcNow ?? (() => DateTime.UtcNow));
    }

    public void Write(LogLevel level, string message)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // Each line goes after whatever is in the file now, even lines another writer appended meanwhile.
        writer.BaseStream.Seek(0, SeekOrigin.End);
        writer.WriteLine(LogLine.Format(level, utcNow(), message));
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        writer.Dispose();
    }
}
