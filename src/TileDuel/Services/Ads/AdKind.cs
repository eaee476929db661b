namespace TileDuel.Services.Ads;

public enum AdKind
{
    Interstitial,
    Rewarded,

    /// <summary>The advertiser's page behind the banner: it closes at once.</summary>
    Page,
}
