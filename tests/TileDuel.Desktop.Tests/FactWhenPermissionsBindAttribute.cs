using System.Runtime.Versioning;

namespace TileDuel.Desktop.Tests;

/// <summary>
/// A fact that needs a read-only folder to stop writes. It does not for root (CI runs as root),
/// so the fact is skipped there, with the reason, rather than passing without testing anything.
/// </summary>
public sealed class FactWhenPermissionsBindAttribute : FactAttribute
{
    public FactWhenPermissionsBindAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix permissions only";
        }
        else if (!ReadOnlyFolderStopsWrites())
        {
            Skip = "this user can write into a folder with mode 0555 (root does), so a read-only folder cannot be made";
        }
    }

    [UnsupportedOSPlatform("windows")]
    private static bool ReadOnlyFolderStopsWrites()
    {
        using var folder = new TempFolder();
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(folder.File("probe"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
