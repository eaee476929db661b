namespace TileDuel.Services.Ads;

/// <summary>The simulated network's rules, in seconds: close delay, reward length, frequency cap and the quiet start of a level.</summary>
public sealed record AdTimings
{
    /// <summary>An interstitial's close control appears after this many seconds.</summary>
    public float InterstitialCloseDelay { get; init; } = 5f;

    /// <summary>A rewarded advert pays once it has been watched this long.</summary>
    public float RewardedLength { get; init; } = 5f;

    /// <summary>At most one interstitial in this many seconds of wall-clock time.</summary>
    public double InterstitialCap { get; init; } = 180;

    /// <summary>No interstitial within this many seconds of a scene load: a level is never interrupted in its first minute.</summary>
    public double QuietAfterLoad { get; init; } = 60;
}
