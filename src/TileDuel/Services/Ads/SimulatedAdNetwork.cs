using TileDuel.Engine.Scene;

namespace TileDuel.Services.Ads;

/// <summary>
/// Our stand-in for a publisher's advert network: house adverts drawn as a full-screen overlay,
/// at most one interstitial per frequency cap of wall-clock time and none in the first minute
/// after a scene load, rewarded adverts that pay only when watched to the end, and a banner strip
/// at the bottom of the window whose advertiser's page opens when it is clicked. Interstitials
/// come at natural breaks only: one asked for between two turns while a match is being played is
/// declined (the request is still received and logged by the caller).
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private readonly World world;
    private DateTime? lastInterstitialUtc;
    private int nextAd;

    public SimulatedAdNetwork(World world, AdTimings? timings = null)
    {
        this.world = world;
        Timings = timings ?? new AdTimings();
    }

    public AdTimings Timings { get; }

    /// <summary>Placements asked for between the turns of a match, declined while one is being played.</summary>
    public static readonly IReadOnlyList<string> InPlayPlacements = ["PushedTile"];

    /// <summary>Whether a match is being played now; none by default.</summary>
    public Func<bool> MatchInPlay { get; init; } = () => false;

    /// <summary>The advert on screen, if any.</summary>
    public AdOverlay? Showing { get; private set; }

    public AdBanner? Banner { get; private set; }

    public void ShowInterstitial(string placement, Action onClosed)
    {
        var now = world.Clock.UtcNow;
        if (!WouldShowInterstitial(placement))
        {
            onClosed();
            return;
        }

        lastInterstitialUtc = now;
        Open(AdKind.Interstitial, _ => onClosed());
    }

    public bool WouldShowInterstitial(string placement) =>
        !(InPlayPlacements.Contains(placement) && MatchInPlay()) && WouldShowAt(world.Clock.UtcNow);

    /// <summary>One advert at a time: while one shows, the next is not ready.</summary>
    public bool IsRewardedReady() => Showing == null;

    public void ShowRewarded(string placement, Action<bool> onClosed)
    {
        if (!IsRewardedReady())
        {
            onClosed(false);
            return;
        }

        Open(AdKind.Rewarded, onClosed);
    }

    public void ShowBanner() => Banner ??= AdBanner.Create(world);

    public void ShowBannerPage(Action onClosed)
    {
        if (Showing != null || Banner == null)
        {
            onClosed();
            return;
        }

        Showing = AdOverlay.Open(world, AdKind.Page, Banner.Current, Timings, _ =>
        {
            Showing = null;
            onClosed();
        });
    }

    private void Open(AdKind kind, Action<bool> onClosed)
    {
        var ad = HouseAd.All[nextAd++ % HouseAd.All.Count];
        Showing = AdOverlay.Open(world, kind, ad, Timings, success =>
        {
            Showing = null;
            onClosed(success);
        });
    }

    // Not within the frequency cap of the last one, nor in the quiet time after a load, nor over another advert.
    private bool WouldShowAt(DateTime now)
    {
        var capped = lastInterstitialUtc is { } last && (now - last).TotalSeconds < Timings.InterstitialCap;
        var quiet = world.Time.UnscaledTime - world.Scenes.LastLoadUnscaledTime < Timings.QuietAfterLoad;
        return !capped && !quiet && Showing == null;
    }
}
