namespace AssetForge.Ui;

/// <summary>One country flag as listed in ui/sprites.json.</summary>
public sealed record FlagEntry(string Code, string Name, string File, int Width, int Height);
