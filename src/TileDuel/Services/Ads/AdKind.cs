namespace TileDuel.Services.Ads;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
