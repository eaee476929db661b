using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
using TileDuel.Services;

namespace TileDuel.Desktop;

/// <summary>Finds the data folder and makes sure the game can write there before it writes anything.</summary>
internal static class DataFolder
{
    public const string DefaultName = "TileDuel";

    // Files the game keeps there that must stay writable; opened to check, never changed.
    private static readonly string[] DataFiles = [SqliteKeyValueStore.FileName, FileLogSink.FileName, JsonLinesAnalyticsService.FileName];

    // The lock is only checked for a folder in its place: a running game holds it, and that is for the lock to tell.
    // So are the names made beside the files: the store's journals and the logs' older files.
    private static readonly string[] AllNames =
    [
        .. DataFiles,
        DataFolderLock.FileName,
        .. SqliteKeyValueStore.SideFileSuffixes.Select(suffix => SqliteKeyValueStore.FileName + suffix),
        .. FileRotation.Log.OlderNames(FileLogSink.FileName),
        .. FileRotation.Analytics.OlderNames(JsonLinesAnalyticsService.FileName),
    ];

    /// <summary>
    /// The full path of the data folder: <paramref name="dataDirOption"/> when given, otherwise
    /// TileDuel under the local application data folder; null when there is neither.
    /// </summary>
    public static string? Resolve(string? dataDirOption, Func<string> localApplicationData)
    {
        if (dataDirOption is not null)
        {
            return Path.GetFullPath(dataDirOption);
        }

        var root = localApplicationData();
        return root.Length == 0 ? null : Path.GetFullPath(Path.Combine(root, DefaultName));
    }

    /// <summary>Creates the folder if needed and proves it writable; null when it is, otherwise why not.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, $".write-probe-{Guid.NewGuid():N}");
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
            }

            if (AllNames.Select(name => Path.Combine(path, name)).FirstOrDefault(Directory.Exists) is { } folder)
            {
                return $"'{folder}' is a folder, not a file";
            }

            foreach (var name in DataFiles)
            {
                var file = Path.Combine(path, name);
                if (File.Exists(file))
                {
                    using var check = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return FileInTheWay(path) is { } file ? $"'{file}' is a file, not a folder" : e.Message;
        }
    }

    // "Could not find a part of the path" says little when the real cause is a file where a folder should be.
    private static string? FileInTheWay(string path)
    {
        for (var at = path; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
            {
                return at;
            }
        }

        return null;
    }
}
