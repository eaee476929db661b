namespace TileDuel.Services.Ads;

/// <summary>Where adverts sit on the portrait canvas, so that the game's own layout can leave room.</summary>
public static class AdLayout
{
    /// <summary>Height of the banner strip at the bottom, in canvas units of the 1080×1920 reference.</summary>
    public const float BannerHeight = 150f;

    /// <summary>Above every game canvas and dialog.</summary>
    public const int BannerSortOrder = 900;

    /// <summary>Above everything, the banner included.</summary>
    public const int OverlaySortOrder = 1000;
}
