using System.Numerics;
using System.Text.Json;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Rendering;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// The HUD's pictures as listed in ui/sprites.json: named sprites (with their nine-slice borders)
/// and the country flags. A name that is not listed gives no sprite, and the element draws as a
/// flat colour, so a missing picture never stops the game.
/// </summary>
public sealed class UiSprites
{
    public const string ManifestPath = "ui/sprites.json";

    public const string Panel = "panel";
    public const string Pill = "pill";
    public const string Circle = "circle";

    private readonly Dictionary<string, Sprite> sprites;

    private UiSprites(Dictionary<string, Sprite> sprites, List<Sprite> flags)
    {
        this.sprites = sprites;
        Flags = flags;
    }

    /// <summary>Every flag picture, in the manifest's order.</summary>
    public IReadOnlyList<Sprite> Flags { get; }

    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>Reads the manifest from the assets folder; none at all gives an empty catalogue.</summary>
    public static UiSprites Load()
    {
        string path;
        try
        {
            path = AssetLocator.PathOf(ManifestPath);
        }
        catch (DirectoryNotFoundException)
        {
            return new UiSprites(new(), new());
        }

        return File.Exists(path) ? Parse(File.ReadAllText(path)) : new UiSprites(new(), new());
    }

    public static UiSprites Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var entry in Items(root, "sprites"))
        {
            var name = Str(entry, "name");
            var sprite = Sprite.Whole("ui/" + Str(entry, "file"), Int(entry, "width"), Int(entry, "height")) with { Name = name };
            if (entry.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Object)
            {
                sprite = sprite with { Border = new Vector4(Int(b, "left"), Int(b, "bottom"), Int(b, "right"), Int(b, "top")) };
            }

            sprites[name] = sprite;
        }

        var flags = new List<Sprite>();
        foreach (var entry in Items(root, "flags"))
        {
            flags.Add(Sprite.Whole("ui/" + Str(entry, "file"), Int(entry, "width"), Int(entry, "height")) with { Name = Str(entry, "code") });
        }

        return new UiSprites(sprites, flags);
    }

    public Sprite? Get(string name) => sprites.GetValueOrDefault(name);

    private static IEnumerable<JsonElement> Items(JsonElement root, string name) =>
        root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];

    private static string Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    private static int Int(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
}
