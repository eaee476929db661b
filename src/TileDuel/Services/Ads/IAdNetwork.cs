namespace TileDuel.Services.Ads;

/// <summary>
/// The advert network the game's advert wrapper talks to. Every continuation is called exactly
/// once on the main thread, also when nothing was shown.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Shows an interstitial if the network wants to; <paramref name="onClosed"/> runs after it closed, or at once.</summary>
    void ShowInterstitial(string placement, Action onClosed);

    /// <summary>
    /// Whether <see cref="ShowInterstitial"/> would show one now rather than close at once; the
    /// wrapper then needs no pause. A network that cannot tell in advance says true.
    /// </summary>
    bool WouldShowInterstitial(string placement) => true;

    /// <summary>Whether a rewarded advert can be shown now.</summary>
    bool IsRewardedReady();

    /// <summary>Shows a rewarded advert; <paramref name="onClosed"/> gets true when it was watched to the end.</summary>
    void ShowRewarded(string placement, Action<bool> onClosed);

    /// <summary>Puts the banner on screen; later calls keep the one banner.</summary>
    void ShowBanner();

    /// <summary>Shows the page of the banner's advertiser, as a click on the banner does; <paramref name="onClosed"/> runs after it closed, or at once.</summary>
    void ShowBannerPage(Action onClosed);
}
