namespace AssetForge.Ui;

/// <summary>The shape of ui/sprites.json.</summary>
public sealed record SpritesManifest(int ReferenceWidth, int ReferenceHeight, IReadOnlyList<SpriteEntry> Sprites, IReadOnlyList<FlagEntry> Flags);
