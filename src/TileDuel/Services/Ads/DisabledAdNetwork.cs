namespace TileDuel.Services.Ads;

/// <summary>No adverts at all: rewarded adverts are never ready and interstitials continue at once.</summary>
public sealed class DisabledAdNetwork : IAdNetwork
{
    public void ShowInterstitial(string placement, Action onClosed) => onClosed();

    public bool WouldShowInterstitial(string placement) => false;

    public bool IsRewardedReady() => false;

    public void ShowRewarded(string placement, Action<bool> onClosed) => onClosed(false);

    public void ShowBanner()
    {
    }

    public void ShowBannerPage(Action onClosed) => onClosed();
}
