namespace TileDuel.Desktop;

/// <summary>Which advert network the game gets: the simulated one, or one that is never ready.</summary>
public enum AdsMode
{
    Simulated,
    Off,
}
