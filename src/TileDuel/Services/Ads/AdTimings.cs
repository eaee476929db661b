namespace TileDuel.Services.Ads;

/// <summary>The simulated network's rules, in seconds: close delay, reward length and frequency cap.</summary>
public sealed record AdTimings
{
    /// <summary>An interstitial's close control appears after this many seconds.</summary>
    public float InterstitialCloseDelay { get; init; } = 5f;

    /// <summary>A rewarded advert pays once it has been watched this long.</summary>
    public float RewardedLength { get; init; } = 5f;

    /// <summary>At most one interstitial in this many seconds of wall-clock time.</summary>
    public double InterstitialCap { get; init; } = 90;
}
