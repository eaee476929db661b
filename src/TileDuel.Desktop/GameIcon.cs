using TileDuel.Engine.Platform;

namespace TileDuel.Desktop;

/// <summary>The game's icon pictures in the assets, one PNG per size, for the window.</summary>
internal static class GameIcon
{
    public static IReadOnlyList<string> Files()
    {
        var folder = AssetLocator.PathOf("icon");
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "tileduel-*.png").Order(StringComparer.Ordinal)] : [];
    }
}
