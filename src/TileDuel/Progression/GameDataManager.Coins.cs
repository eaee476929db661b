using TileDuel.Foundation;

namespace TileDuel.Progression;

/// <summary>
/// The coins change in one place: the new count is stored with whatever belongs to the same
/// change, and the coin counter is told. A reward stored with its win reaches the counter only
/// when its coin rain lands, so the count a player watches moves at the same moment as ever.
/// </summary>
public sealed partial class GameDataManager
{
    public int Coins => GetIntValue(DataKey.Currency);

    /// <summary>The coins the counter shows: the stored count without the reward whose rain has not landed yet.</summary>
    public int ShownCoins => Saturated((long)Coins - GameSceneData.Instance.CoinsShownLater);

    /// <summary>Adds to the sum without wrapping: the result stays within the integers.</summary>
    public static int Saturated(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);

    /// <summary>
    /// Changes the coins by <paramref name="delta"/> (saturating), stored in the same transaction
    /// as <paramref name="alongWith"/>, and tells the counter. With <paramref name="shownLater"/>
    /// the counter keeps showing the old count until <see cref="ShowCoinsHeldBack"/>.
    /// </summary>
    public void ChangeCoins(int delta, StoredChange? alongWith = null, bool shownLater = false)
    {
        var change = alongWith ?? new StoredChange();
        var before = Coins;
        var after = Saturated((long)before + delta);
        Commit(change.SetInt(DataKey.Currency, after));
        if (shownLater)
        {
            GameSceneData.Instance.CoinsShownLater += after - before;
        }

        EventManager.Instance.Notify(MessageSystemEvents.Game.UpdateCurrencyCount);
    }

    /// <summary>Spends <paramref name="price"/> with <paramref name="alongWith"/>, all in one write; false, and nothing written, when the coins do not reach.</summary>
    public bool TrySpendCoins(int price, StoredChange? alongWith = null)
    {
        if (price < 0 || Coins < price)
        {
            return false;
        }

        ChangeCoins(-price, alongWith);
        return true;
    }

    /// <summary>The reward held back from the counter lands on it.</summary>
    public void ShowCoinsHeldBack()
    {
        GameSceneData.Instance.CoinsShownLater = 0;
        EventManager.Instance.Notify(MessageSystemEvents.Game.UpdateCurrencyCount);
    }
}
