using TileDuel.Foundation;

namespace TileDuel.Progression;

public sealed partial class GameDataManager
{
    /// <summary>Coin prices of the power-ups and of a skin bought with coins.</summary>
    public static class Price
    {
        public const int Skin = 1000;

        public static int GetBufferPrice(BufferType type) => type switch
        {
            BufferType.Hint => 100,
            BufferType.TurnOverColumn => 400,
            BufferType.Robot => 600,
            BufferType.FlipTiles => 800,
            _ => 0,
        };
    }
}
