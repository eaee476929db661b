using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Presentation;

/// <summary>
/// The coins a reward pays, as the player sees them: copies of a coin icon burst out around it,
/// then fly into the coins label. When each step comes, and what is paid meanwhile, is the
/// dialog's own; the coins stay in the scene until it reloads. The copies are made ahead, hidden,
/// while the dialog is laid out with the scene (<see cref="Prepare"/>), so a rain builds nothing.
/// </summary>
public sealed class CoinRain
{
    /// <summary>How far a coin bursts from its icon, at least and at most, along each axis.</summary>
    public const float NearestBurst = 150f;
    public const float FarthestBurst = 300f;

    private readonly List<RectTransform> coins = new();
    private readonly Stack<RectTransform> spare = new();
    private Transform? home;

    /// <summary>Every coin burst so far.</summary>
    public IReadOnlyList<RectTransform> Coins => coins;

    /// <summary>Makes <paramref name="count"/> hidden copies of <paramref name="source"/> for the bursts to come.</summary>
    public void Prepare(RectTransform source, int count)
    {
        home = source.Parent;
        for (var i = 0; i < count; i++)
        {
            var coin = source.Object.World.Clone(source.Object, source.Parent).RectTransform!;
            coin.Object.AddComponent<UIElementMover>();
            coin.Object.SetActive(false);
            spare.Push(coin);
        }
    }

    /// <summary>
    /// <paramref name="count"/> copies of <paramref name="source"/> move out to random places around
    /// it over <paramref name="seconds"/>, growing to <paramref name="grownScale"/> when one is given.
    /// The prepared copies go first; should a dialog rain more than it prepared, the rest are made.
    /// </summary>
    public void Burst(RectTransform source, int count, float seconds, float? grownScale = null)
    {
        var world = source.Object.World;
        for (var i = 0; i < count; i++)
        {
            var coin = TakeCopyOf(source);
            var reach = world.Random.Range(NearestBurst, FarthestBurst);
            var burst = new Vector2(world.Random.Range(-1f, 1f) * reach, world.Random.Range(-1f, 1f) * reach);
            Mover(coin).StartMove(coin.AnchoredPosition + burst, seconds);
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
            coin.Object.SetActive(false);
            coin.SetParent(home ?? coin.Parent, worldPositionStays: false);
            spare.Push(coin);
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
            Mover(coin).StartMove(icon.AnchoredPosition, seconds);
            if (settleSeconds is { } settle)
            {
                Tween.ScaleTo(coin.Object, Vector3.One, settle);
            }
        }
    }

    /// <summary>A copy of <paramref name="source"/> beside it, as it is now: a prepared one shown, or a new one.</summary>
    private RectTransform TakeCopyOf(RectTransform source)
    {
        if (!spare.TryPop(out var coin))
        {
            return source.Object.World.Clone(source.Object, source.Parent).RectTransform!;
        }

        coin.SetParent(source.Parent, worldPositionStays: false);
        coin.Object.Name = source.Object.Name;
        coin.AnchorMin = source.AnchorMin;
        coin.AnchorMax = source.AnchorMax;
        coin.Pivot = source.Pivot;
        coin.SizeDelta = source.SizeDelta;
        coin.AnchoredPosition = source.AnchoredPosition;
        coin.LocalScale = source.LocalScale;
        coin.Object.SetActive(true);
        return coin;
    }

    private static UIElementMover Mover(RectTransform coin) =>
        coin.Object.GetComponent<UIElementMover>() ?? coin.Object.AddComponent<UIElementMover>();
}
