using TileDuel.Foundation;

namespace TileDuel.Progression;

public sealed partial class GameDataManager
{
    /// <summary>Coin prices of the power-ups and of a skin bought with coins, from the balance settings.</summary>
    public static class Price
    {
        public static int Skin => GameApp.Options.Balance.Prices.Skin;

        public static int GetBufferPrice(BufferType type)
        {
            var prices = GameApp.Options.Balance.Prices;
            return type switch
            {
                BufferType.Hint => prices.Hint,
                BufferType.TurnOverColumn => prices.TurnOverColumn,
                BufferType.Robot => prices.Robot,
                BufferType.FlipTiles => prices.FlipTiles,
                _ => 0,
            };
        }
    }
}
