using System.Globalization;
using System.Text;
using TileDuel.Engine.Logging;

namespace TileDuel.Desktop;

/// <summary>
/// One game per data folder: the running game holds <c>tileduel.lock</c> open for itself alone.
/// The system lets go of the file when the process ends, however it ends, so the lock of a
/// game that was killed is simply taken by the next one. The file stays; only the hold counts.
/// A folder deleted under the running game is made again with its next change, and the lock
/// with it, so a game started on it later still finds the folder taken.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tileduel.lock";

    private readonly string path;
    private FileStream file;

    private DataFolderLock(string path, FileStream file)
    {
        this.path = path;
        this.file = file;
    }

    /// <summary>The folder's lock, or null with <paramref name="problem"/> saying why it cannot be had.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(file);
            problem = "";
            return new DataFolderLock(path, file);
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

    /// <summary>
    /// A lock file gone from the folder is made again and held, and the hold on the deleted one
    /// let go; a lock file still there is kept. Should another game hold the new file first, the
    /// log says so and this game keeps the hold it has.
    /// </summary>
    public void Renew()
    {
        if (File.Exists(path))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var fresh = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(fresh);
            file.Dispose();
            file = fresh;
            EngineLog.Error($"{FileName} was gone from '{Path.GetDirectoryName(path)}'; made it again and hold it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"{FileName} was gone from '{Path.GetDirectoryName(path)}' and cannot be made again: {e.Message}");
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
