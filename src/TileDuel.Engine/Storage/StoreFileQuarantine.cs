using System.Globalization;

namespace TileDuel.Engine.Storage;

/// <summary>Moves a store file that is not to be used, with its journal side files, out of the way without overwriting anything.</summary>
internal static class StoreFileQuarantine
{
    // A leftover journal would be played back into the fresh file, so the side files go along with it.
    private static readonly IReadOnlyList<string> SideSuffixes = SqliteKeyValueStore.SideFileSuffixes;

    /// <summary>Why a file not a valid database was moved aside.</summary>
    public const string Corrupt = "corrupt";

    /// <summary>Why a store another game made in the folder was moved aside.</summary>
    public const string OtherGame = "other-game";

    /// <summary>Moves <paramref name="path"/> to <c>&lt;name&gt;.&lt;why&gt;-&lt;UTC yyyyMMddHHmmss&gt;</c> (plus "-2", "-3"… if taken) and returns the new path.</summary>
    public static string MoveAside(string path, string why, DateTime utcNow)
    {
        var when = utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow;
        var stem = $"{path}.{why}-{when.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; ; attempt++)
        {
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (IsFree(target) && TryMove(path, target))
            {
                MoveSideFiles(path, target);
                return target;
            }
        }
    }

    private static bool IsFree(string target) =>
        !File.Exists(target) && !Directory.Exists(target)
        && SideSuffixes.All(suffix => !File.Exists(target + suffix) && !Directory.Exists(target + suffix));

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(to))
        {
            // Taken between the check and the move; try the next name.
            return false;
        }
    }

    // Named after the moved file, as SQLite expects, so the pair can still be opened together.
    private static void MoveSideFiles(string path, string target)
    {
        foreach (var suffix in SideSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: false);
            }
        }
    }
}
