/*
 * Finds the repository root by climbing from the test binaries' folder to the first one holding
 * TileDuel.sln, and builds artifact paths under it without creating any folder.
 */
namespace TileDuel.Engine.Tests.Window;

/// <summary>Where window tests put their screenshots: artifacts/ at the repository root.</summary>
public static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            // Parent is null above the drive's root, which ends the climb and leads to the
            // exception below.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "TileDuel.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("No folder above the tests holds TileDuel.sln.");
        }
    }

    public static string Artifact(string fileName) => Path.Combine(Root, "artifacts", fileName);
}
