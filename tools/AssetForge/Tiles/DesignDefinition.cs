namespace AssetForge.Tiles;

/// <summary>One tile design: a theme with its title, icon badge colour and pictures in picture-index order.</summary>
public sealed record DesignDefinition(int Id, string Title, string BadgeColor, int IconPicture, IReadOnlyList<string> Emoji);
