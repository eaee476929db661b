using System.Collections.Concurrent;
using TileDuel.Engine.Platform;

namespace TileDuel.Content;

/// <summary>
/// Files under the assets folder that every load of the game scene reads: the pictures' sizes and
/// the pages' texts. Nothing changes them while the game runs, so each is read once per process.
/// </summary>
public static class AssetFiles
{
    // Keyed by the path relative to the assets folder, which stays put for the whole process.
    private static readonly ConcurrentDictionary<string, (int Width, int Height)> pictureSizes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The pixel size of the PNG picture at <paramref name="relative"/>.</summary>
    public static (int Width, int Height) PictureSize(string relative) =>
        pictureSizes.GetOrAdd(relative, path => PngSize.Read(AssetLocator.PathOf(path)));

    /// <summary>The whole text of the file at <paramref name="relative"/>.</summary>
    public static string Text(string relative) =>
        texts.GetOrAdd(relative, path => File.ReadAllText(AssetLocator.PathOf(path)));

    /// <summary>Forgets what was read, so the next use reads the files again.</summary>
    internal static void ResetProcessState()
    {
        pictureSizes.Clear();
        texts.Clear();
    }
}
