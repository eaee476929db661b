namespace TileDuel.Progression;

public sealed partial class GameDataManager
{
    /// <summary>What a won level of a given mark (tiles on one board) is worth.</summary>
    public static class Reward
    {
        /// <summary>Rank places gained: uniform in [8 × mark, 16 × mark).</summary>
        public static int MarkToRank(int mark) => Instance.Random.Range(8 * mark, 16 * mark);

        /// <summary>Coins paid.</summary>
        public static int MarkToCurrency(int mark) => 10 * mark;
    }
}
