using TileDuel.Foundation;

namespace TileDuel.Services.Ads;

/// <summary>One advert of our own: it promotes a tile design of the game.</summary>
public sealed record HouseAd(int DesignId)
{
    public TextKey TitleKey => TextKey.HouseAdTitle(DesignId);

    public TextKey TaglineKey => TextKey.HouseAdTagline(DesignId);

    /// <summary>The title in the language in play.</summary>
    public string Title => GameTexts.Get(TitleKey);

    public string Tagline => GameTexts.Get(TaglineKey);

    /// <summary>The design's icon, relative to the assets folder.</summary>
    public string Picture => $"tiles/icon-{DesignId:D2}.png";

    /// <summary>The design's picture atlas, relative to the assets folder.</summary>
    public string Atlas => $"tiles/design-{DesignId:D2}.png";

    /// <summary>The adverts the simulated network shows, in turn.</summary>
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new(1),
        new(2),
        new(10),
        new(5),
        new(3),
    ];
}
