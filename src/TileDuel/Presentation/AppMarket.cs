namespace TileDuel.Presentation;

/// <summary>The game's own page, where players rate it; one setting for every control that links to it.</summary>
public static class AppMarket
{
    /// <summary>The game's page on the web (none while the site is not set). A phone's store address would open nothing on a desktop.</summary>
    public const string GamePageAddress = WebSite.Address;
}
