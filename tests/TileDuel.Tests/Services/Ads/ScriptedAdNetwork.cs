/*
 * Fakes an advert network so that a test decides when each advert closes and with what result. A
 * show request is recorded and its callback held until the matching close call takes and runs it;
 * banners are only counted, and their page closes at once.
 */
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Services.Ads;

/// <summary>An advert network the test drives: it records each request and closes adverts when told.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly Func<float> timeScale;
    private Action? interstitial;
    private Action<bool>? rewarded;

    public ScriptedAdNetwork(Func<float> timeScale)
    {
        this.timeScale = timeScale;
    }

    public bool RewardedReady { get; set; } = true;

    public List<string> Requests { get; } = new();

    /// <summary>The time scale the game had when each advert was asked to show.</summary>
    public List<float> TimeScaleAtRequest { get; } = new();

    public int Banners { get; private set; }

    public void ShowInterstitial(string placement, Action onClosed)
    {
        Record("interstitial " + placement);
        interstitial = onClosed;
    }

    public bool IsRewardedReady() => RewardedReady;

    public void ShowRewarded(string placement, Action<bool> onClosed)
    {
        Record("rewarded " + placement);
        rewarded = onClosed;
    }

    public void ShowBanner() => Banners++;

    public void ShowBannerPage(Action onClosed) => onClosed();

    public void CloseInterstitial() => Take(ref interstitial)();

    public void CloseRewarded(bool success) => Take(ref rewarded)(success);

    private static T Take<T>(ref T? pending)
        where T : class
    {
        // The field is emptied before the callback runs, so the callback may itself ask for
        // another advert of the same kind; a second close for one request throws.
        var taken = pending ?? throw new InvalidOperationException("No advert of that kind is showing.");
        pending = null;
        return taken;
    }

    private void Record(string request)
    {
        Requests.Add(request);
        // Read at the moment of the request, so entry i here belongs to entry i of Requests.
        TimeScaleAtRequest.Add(timeScale());
    }
}
