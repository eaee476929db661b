using TileDuel.Engine.Platform;

namespace TileDuel.Presentation;

/// <summary>The app's page in the app market.</summary>
public static class AppMarket
{
    public const string DetailsPrefix = "market://details?id=";

    public static string PageAddress(IPlatform platform) => DetailsPrefix + platform.ApplicationIdentifier;
}
