namespace TileDuel.Foundation;

/// <summary>The languages the game is played in; Chinese is the game's own and the default.</summary>
public enum Language
{
    Chinese,
    English,
}
