using System.Globalization;
using System.Text;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;

namespace TileDuel.Desktop;

/// <summary>
/// One game per data folder: the running game holds <c>tileduel.lock</c> open for itself alone.
/// The system lets go of the file when the process ends, however it ends, so the lock of a
/// game that was killed is simply taken by the next one. The file stays; only the hold counts.
/// A folder deleted under the running game leaves it holding a file no longer there, and a game
/// started meanwhile takes the folder: the store asks before every write whether the hold is
/// still the folder's, and has it taken again first (or fails the write while the other game runs).
/// </summary>
internal sealed class DataFolderLock : IDataFolderHold, IDisposable
{
    public const string FileName = "tileduel.lock";

    private readonly string path;
    private FileStream? file;

    private DataFolderLock(string path, FileStream file)
    {
        this.path = path;
        this.file = file;
    }

    /// <summary>
    /// The file at the path is the one held while it reads the time it was last written through
    /// the hold: nothing writes it after it was taken, and a file made later, by the folder made
    /// again or by another game, was written later.
    /// </summary>
    public bool IsHeld => file is not null && File.Exists(path) && File.GetLastWriteTimeUtc(path) == File.GetLastWriteTimeUtc(file.SafeFileHandle);

    private string Folder => Path.GetDirectoryName(path)!;

    /// <summary>The folder's lock, or null with <paramref name="problem"/> saying why it cannot be had.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            problem = "";
            return new DataFolderLock(path, Hold(path, out _));
        }
        catch (IOException) when (File.Exists(path) && IsHeldByAnyone(path))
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
    /// Holds the folder's lock file again, made again (folder and all) where it is gone; true when
    /// the file found names another game, which had the folder meanwhile. The old hold is let go
    /// first: it is on a deleted file, or on this very file where only its time was changed.
    /// </summary>
    public bool TakeAgain()
    {
        file?.Dispose();
        file = null;
        Directory.CreateDirectory(Folder);
        string previousOwner;
        try
        {
            file = Hold(path, out previousOwner);
        }
        catch (IOException) when (IsHeldByAnyone(path))
        {
            throw StoreWriteFault.FolderInUse(
                $"another TileDuel took the data folder '{Folder}' after it was deleted under this game; this game's progress waits until that one ends");
        }

        var anotherGame = previousOwner.Length > 0 && previousOwner != Owner;
        EngineLog.Error(anotherGame
            ? $"{FileName} in '{Folder}' was left by another game (process {previousOwner}) after the folder was deleted under this one; hold it again"
            : $"{FileName} was gone from '{Folder}'; made it again and hold it");
        return anotherGame;
    }

    public void Dispose() => file?.Dispose();

    // Who holds the folder: for a person looking at the file, and for this game to tell its own
    // file from one another game left.
    private static string Owner => Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    private static FileStream Hold(string path, out string previousOwner)
    {
        var held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        try
        {
            using (var reader = new StreamReader(held, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true))
            {
                previousOwner = reader.ReadToEnd().Trim();
            }

            var owner = Encoding.UTF8.GetBytes(Owner + "\n");
            held.SetLength(0);
            held.Position = 0;
            held.Write(owner);
            held.Flush(flushToDisk: true);
            return held;
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    // Another process's hold refuses even a shared open; any other failure is a different problem.
    private static bool IsHeldByAnyone(string path)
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
