using System.Globalization;

namespace TileDuel.Engine.Logging;

/// <summary>
/// Caps a file that only grows, the way desktop programs cap their logs: once a write would take
/// it past <see cref="MaxBytes"/>, the file becomes <c>name.1</c> (<c>name.1</c> becomes
/// <c>name.2</c>, and so on), the oldest beyond <see cref="KeptFiles"/> is dropped, and a fresh
/// file starts. A file is never cut, so every line stays whole in one of them.
/// </summary>
public sealed record FileRotation(long MaxBytes, int KeptFiles)
{
    /// <summary>The log: 1 MiB now and three before it, a few hundred levels each.</summary>
    public static readonly FileRotation Log = new(1 << 20, 3);

    /// <summary>The analytics events: 4 MiB now and three before it.</summary>
    public static readonly FileRotation Analytics = new(4 << 20, 3);

    /// <summary>Whether a file of <paramref name="length"/> bytes must be rotated before <paramref name="adding"/> more.</summary>
    public bool IsDue(long length, long adding) => length > 0 && length + adding > MaxBytes;

    /// <summary>The names the older files take: <c>name.1</c> (the newest) to <c>name.N</c>.</summary>
    public IEnumerable<string> OlderNames(string path) =>
        Enumerable.Range(1, KeptFiles).Select(n => $"{path}.{n.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>Moves the file and its older ones one place down; false, with nothing lost, when the disk refuses.</summary>
    public bool Rotate(string path)
    {
        var older = OlderNames(path).ToArray();
        try
        {
            File.Delete(older[^1]);
            for (var n = older.Length - 1; n > 0; n--)
            {
                if (File.Exists(older[n - 1]))
                {
                    File.Move(older[n - 1], older[n]);
                }
            }

            File.Move(path, older[0]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A name in the way or a read-only folder: the file grows on rather than losing a line.
            return false;
        }
    }
}
