namespace TileDuel.Presentation;

/// <summary>
/// The game's web site: its own page, where players rate it, and the publisher's privacy pages
/// under it. Empty while there is none: no control then offers to open a page, and rating thanks
/// the player instead of sending them nowhere.
/// </summary>
public static class WebSite
{
    public const string Address = "";
}
