using TileDuel.Engine.Platform;

namespace TileDuel.Presentation;

/// <summary>The game's own page, where players rate it; one setting for every control that links to it.</summary>
public static class AppMarket
{
    /// <summary>The game's page on the web. A phone's store address would open nothing on a desktop.</summary>
    public const string GamePageAddress = "https://tileduel.example/";

    public static string PageAddress(IPlatform platform) => GamePageAddress;
}
