namespace TileDuel.Engine.Platform;

/// <summary>
/// Finds the game's assets folder: the TILEDUEL_ASSETS variable, the copy next to the program,
/// or the repository's own folder above it.
/// </summary>
public static class AssetLocator
{
    private static readonly Lazy<string> RootPath = new(Locate);

    public static string Root => RootPath.Value;

    /// <summary>The full path of a file given relative to the assets folder.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string Locate()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("TILEDUEL_ASSETS");
        if (!string.IsNullOrEmpty(fromEnvironment) && Directory.Exists(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "tiles")) || Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The game's assets folder was not found; set TILEDUEL_ASSETS to its path.");
    }
}
