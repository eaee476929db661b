namespace TileDuel.Progression;

/// <summary>One place of the rank list: its number, the name it shows, and whether its slot is left empty.</summary>
public readonly record struct RankPlace(int Number, string Name, bool Empty);
