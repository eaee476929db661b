namespace TileDuel.Progression;

public sealed partial class GameDataManager
{
    /// <summary>The regular level from which each power-up's button is offered.</summary>
    public static class Buffer
    {
        public const int HintBufferUnlockLevel = 3;
        public const int TurnOverColumnBufferUnlockLevel = 5;
        public const int FlipTilesBufferUnlockLevel = 7;
        public const int RobotBufferUnlockLevel = 10;
    }
}
