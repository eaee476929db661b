using TileDuel.Progression;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// A career's coins by where they came from and went, read from the coins held after each step:
/// what the player's own purchases took is known; a rise on a sort-colours level is the
/// challenge's reward, on a regular level the win's base reward and beyond it the advert's
/// multiplier; any other fall is a challenge step's entry price.
/// </summary>
internal sealed class CoinLedger
{
    private int held;
    private int spentByPlayer;
    private int baseLeft;

    public int FromWins { get; private set; }

    public int FromAdverts { get; private set; }

    public int FromChallenge { get; private set; }

    public int OnChallenge { get; private set; }

    public void Start(int coins) => held = coins;

    /// <summary>A regular level was won: this much of what comes next is its base reward.</summary>
    public void Won(int baseReward) => baseLeft = baseReward;

    public void Observe(int coins, PlayerSpending spending, bool sortColours)
    {
        var spent = spending.SpentOnPowerUps + spending.SpentOnSkins;
        var change = coins - held + (spent - spentByPlayer);
        (held, spentByPlayer) = (coins, spent);
        if (change < 0)
        {
            OnChallenge -= change;
        }
        else if (change > 0 && sortColours)
        {
            FromChallenge += change;
        }
        else if (change > 0)
        {
            var fromWin = Math.Min(change, baseLeft);
            baseLeft -= fromWin;
            FromWins += fromWin;
            FromAdverts += change - fromWin;
        }
    }

    public MatchRow Fill(MatchRow row, PlayerSpending spending) => row with
    {
        EarnedFromWins = FromWins,
        EarnedFromAdverts = FromAdverts,
        EarnedFromChallenge = FromChallenge,
        SpentOnPowerUps = spending.SpentOnPowerUps,
        SpentOnSkins = spending.SpentOnSkins,
        SpentOnChallenge = OnChallenge,
    };

    public static int BaseReward() => GameDataManager.Reward.MarkToCurrency(Foundation.GameSceneData.Instance.Mark);
}
