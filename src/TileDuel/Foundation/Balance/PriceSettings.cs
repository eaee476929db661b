namespace TileDuel.Foundation.Balance;

/// <summary>Coin prices of the power-ups and of a skin bought with coins.</summary>
public sealed record PriceSettings
{
    public int Hint { get; init; } = 100;

    public int TurnOverColumn { get; init; } = 400;

    public int Robot { get; init; } = 600;

    public int FlipTiles { get; init; } = 800;

    public int Skin { get; init; } = 1000;
}
