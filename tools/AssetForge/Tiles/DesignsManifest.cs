namespace AssetForge.Tiles;

/// <summary>The shape of tiles/designs.json.</summary>
public sealed record DesignsManifest(int CellSize, int Columns, IReadOnlyList<DesignEntry> Designs);
