using System.Text.Json.Serialization;

namespace AssetForge.Ui;

/// <summary>One UI sprite as listed in ui/sprites.json.</summary>
public sealed record SpriteEntry(
    string Name,
    string File,
    int Width,
    int Height,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] SpriteBorder? Border = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] SpritePoint? Pivot = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] SpriteCells? Cells = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Note = null);
