namespace AssetForge.Tiles;

/// <summary>The shape of tiles/colors.json.</summary>
public sealed record ColorsManifest(IReadOnlyList<string> Colors);
