namespace TileDuel.Desktop;

/// <summary>A file the run writes when it is done, proved writable before the work starts, so a wrong path costs no run.</summary>
internal static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> can be written, otherwise why not; its folder is made as the writer would.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1))
            {
                // Opened for writing and left as it was.
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message.ReplaceLineEndings(" ");
        }
    }
}
