using System.Numerics;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Presentation;

/// <summary>
/// The coins a reward pays, as the player sees them: copies of a coin icon burst out around it,
/// then fly into the coins label. When each step comes, and what is paid meanwhile, is the
/// dialog's own; the coins stay in the scene until it reloads.
/// </summary>
public sealed class CoinRain
{
    /// <summary>How far a coin bursts from its icon, at least and at most, along each axis.</summary>
    public const float NearestBurst = 150f;
    public const float FarthestBurst = 300f;

    private readonly List<RectTransform> coins = new();

    /// <summary>Every coin burst so far.</summary>
    public IReadOnlyList<RectTransform> Coins => coins;

    /// <summary>
    /// <paramref name="count"/> copies of <paramref name="source"/> move out to random places around
    /// it over <paramref name="seconds"/>, growing to <paramref name="grownScale"/> when one is given.
    /// </summary>
    public void Burst(RectTransform source, int count, float seconds, float? grownScale = null)
    {
        var world = source.Object.World;
        for (var i = 0; i < count; i++)
        {
            var coin = world.Clone(source.Object, source.Parent).RectTransform!;
            coin.AnchoredPosition = source.AnchoredPosition;
            var reach = world.Random.Range(NearestBurst, FarthestBurst);
            var burst = new Vector2(world.Random.Range(-1f, 1f) * reach, world.Random.Range(-1f, 1f) * reach);
            coin.Object.AddComponent<UIElementMover>().StartMove(coin.AnchoredPosition + burst, seconds);
            if (grownScale is { } scale)
            {
                Tween.ScaleTo(coin.Object, new Vector3(scale, scale, 1f), seconds);
            }

            coins.Add(coin);
        }
    }

    /// <summary>The coins go at once, for a dialog that hands over to another without a reload.</summary>
    public void Clear()
    {
        foreach (var coin in coins)
        {
            coin.Object.World.Destroy(coin.Object);
        }

        coins.Clear();
    }

    /// <summary>
    /// The coins fly onto <paramref name="icon"/> in the coins label over <paramref name="seconds"/>,
    /// keeping their place on screen and their grown size as they change parents; with
    /// <paramref name="settleSeconds"/> they shrink back to the icon's own size meanwhile.
    /// </summary>
    public void FlyTo(RectTransform? icon, float seconds, float? settleSeconds = null)
    {
        if (icon is not { Parent: RectTransform label })
        {
            return;
        }

        foreach (var coin in coins)
        {
            coin.SetParentKeepingPlace(label, anchoredLike: icon);
            coin.Object.AddComponent<UIElementMover>().StartMove(icon.AnchoredPosition, seconds);
            if (settleSeconds is { } settle)
            {
                Tween.ScaleTo(coin.Object, Vector3.One, settle);
            }
        }
    }
}
