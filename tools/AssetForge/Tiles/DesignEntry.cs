namespace AssetForge.Tiles;

/// <summary>One design as listed in tiles/designs.json.</summary>
public sealed record DesignEntry(int Id, string Title, string Atlas, string Icon, int Pictures, IReadOnlyList<string> Emoji);
