namespace TileDuel.Foundation;

/// <summary>Which advert network the game runs with: the simulated one, or one that is never ready.</summary>
public enum AdsMode
{
    Simulated,
    Off,
}
