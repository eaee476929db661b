namespace TileDuel.Progression;

public sealed partial class GameDataManager
{
    /// <summary>What a won level of a given mark (tiles on one board) is worth, from the balance settings.</summary>
    public static class Reward
    {
        /// <summary>Rank places gained: uniform in [8 × mark, 16 × mark) as shipped.</summary>
        public static int MarkToRank(int mark)
        {
            var (min, max) = GameApp.Options.Balance.Rewards.RankPerMark;
            return Instance.Random.Range(min * mark, max * mark);
        }

        /// <summary>Coins paid: 10 a mark as shipped.</summary>
        public static int MarkToCurrency(int mark) => GameApp.Options.Balance.Rewards.CoinsPerMark * mark;
    }
}
