namespace TileDuel.Services.Ads;

/// <summary>One advert of our own: it promotes a tile design of the game.</summary>
public sealed record HouseAd(int DesignId, string Title, string Tagline)
{
    /// <summary>The design's icon, relative to the assets folder.</summary>
    public string Picture => $"tiles/icon-{DesignId:D2}.png";

    /// <summary>The design's picture atlas, relative to the assets folder.</summary>
    public string Atlas => $"tiles/design-{DesignId:D2}.png";

    /// <summary>The adverts the simulated network shows, in turn.</summary>
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new(1, "水果主题皮肤", "连赢三关，香甜方块等你收集！"),
        new(2, "动物主题皮肤", "萌宠方块全新上线，快来领取！"),
        new(10, "太空主题皮肤", "飞向星辰大海，解锁太空方块！"),
        new(5, "甜点主题皮肤", "甜甜的方块，甜甜的胜利！"),
        new(3, "海洋主题皮肤", "潜入海底世界，收集海洋方块！"),
    ];
}
