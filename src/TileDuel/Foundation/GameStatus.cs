namespace TileDuel.Foundation;

/// <summary>The result of a match.</summary>
public enum GameStatus
{
    Playing = 0,
    Fail = 1,
    Win = 2,
}
