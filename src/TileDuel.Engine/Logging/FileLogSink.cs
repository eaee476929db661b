using System.Text;

namespace TileDuel.Engine.Logging;

/// <summary>
/// Appends log lines to <c>tileduel.log</c> in the data folder. Each line is written through
/// as it comes, after whatever the file holds by then, so a crash leaves every line before it
/// in the file. A line the disk refuses is dropped rather than stopping its caller; the next
/// line that gets through says how many were lost. The file is rotated as <see cref="FileRotation.Log"/>
/// says, and made again when its folder was deleted while the game ran.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "tileduel.log";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly FileRotation rotation;
    private readonly Func<DateTime> utcNow;
    private FileStream? stream;
    private int lost;
    private char[] chars = new char[256];
    private byte[] bytes = new byte[1024];
    private bool disposed;

    private FileLogSink(string path, FileRotation rotation, Func<DateTime> utcNow)
    {
        this.path = path;
        this.rotation = rotation;
        this.utcNow = utcNow;
        stream = OpenFile(path);
    }

    /// <summary>Opens (or creates) the log in <paramref name="dataDir"/> for appending.</summary>
    public static FileLogSink Open(string dataDir, Func<DateTime>? utcNow = null, FileRotation? rotation = null) =>
        new(System.IO.Path.Combine(dataDir, FileName), rotation ?? FileRotation.Log, utcNow ?? (() => DateTime.UtcNow));

    public void Write(LogLevel level, string message)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var now = utcNow();
        if (lost > 0)
        {
            // A refused line may have left part of itself; the notice starts on a line of its own.
            var notice = $"\n{LogLine.Format(LogLevel.Error, now, $"{lost} log line(s) lost: the disk refused them")}\n{LogLine.Format(level, now, message)}\n";
            Append(Utf8.GetBytes(notice));
            return;
        }

        Append(Encode(level, now, message));
    }

    // The line and its end in UTF-8, in buffers reused from line to line (the log hands sinks
    // one line at a time), so an ordinary line costs no garbage.
    private ReadOnlySpan<byte> Encode(LogLevel level, DateTime now, string message)
    {
        var length = LogLine.LengthOf(message) + 1;
        if (chars.Length < length)
        {
            chars = new char[Math.Max(length, chars.Length * 2)];
        }

        var written = LogLine.Write(chars, level, now, message);
        chars[written++] = '\n';
        var byteCount = Utf8.GetMaxByteCount(written);
        if (bytes.Length < byteCount)
        {
            bytes = new byte[Math.Max(byteCount, bytes.Length * 2)];
        }

        return bytes.AsSpan(0, Utf8.GetBytes(chars.AsSpan(0, written), bytes));
    }

    private void Append(ReadOnlySpan<byte> text)
    {
        try
        {
            // Each line goes after whatever is in the file now, even lines another writer appended meanwhile.
            var length = stream?.Seek(0, SeekOrigin.End) ?? 0;
            if (stream is null || !File.Exists(path) || rotation.IsDue(length, text.Length))
            {
                Reopen();
            }

            stream!.Write(text);
            lost = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lost++;
        }
    }

    // Unbuffered: a line the disk refused must not linger in a buffer and come out later in pieces.
    private static FileStream OpenFile(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    // A file gone with its folder is made again (a line written to the deleted one would be lost with it);
    // a file at its size is rotated first. Until the folder can be made again, lines are lost and counted.
    private void Reopen()
    {
        stream?.Dispose();
        stream = null;
        if (File.Exists(path))
        {
            rotation.Rotate(path);
        }
        else
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        }

        stream = OpenFile(path);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; a full disk may still refuse the close's flush of metadata.
        }
    }
}
