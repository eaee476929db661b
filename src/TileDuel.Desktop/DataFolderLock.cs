using System.Globalization;
using System.Text;

namespace TileDuel.Desktop;

/// <summary>
/// One game per data folder: the running game holds <c>tileduel.lock</c> open for itself alone.
/// The system lets go of the file when the process ends, however it ends, so the lock of a
/// game that was killed is simply taken by the next one. The file stays; only the hold counts.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tileduel.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>The folder's lock, or null with <paramref name="problem"/> saying why it cannot be had.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(file);
            problem = "";
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path) && IsHeld(path))
        {
            problem = $"another TileDuel is already running on the data folder '{dataDir}'";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder '{dataDir}': {e.Message}";
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    // Who holds the folder, for a person looking at the file; nothing reads it back.
    private static void WriteOwner(FileStream file)
    {
        var owner = Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        file.SetLength(0);
        file.Write(owner);
        file.Flush(flushToDisk: true);
    }

    // Another process's hold refuses even a shared open; any other failure is a different problem.
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
