namespace TileDuel.Content;

/// <summary>One design as listed in tiles/designs.json.</summary>
public sealed record TileDesignEntry(int Id, string Title, string Atlas, string Icon, int Pictures);
