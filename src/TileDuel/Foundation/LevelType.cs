namespace TileDuel.Foundation;

/// <summary>Which kind of level the game scene plays.</summary>
public enum LevelType
{
    Default = 0,
    SortColors = 1,
}
