using System.Numerics;
using System.Text.Json;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;

namespace TileDuel.Ui;

/// <summary>
/// The HUD's pictures as listed in ui/sprites.json: named sprites (with their nine-slice borders)
/// and the country flags. A name that is not listed gives no sprite, and the element draws as a
/// flat colour, so a missing picture never stops the game.
/// </summary>
public sealed class UiSprites
{
    public const string ManifestPath = "ui/sprites.json";

    public const string Panel = "panel";
    public const string StatusPanel = "status-panel";
    public const string Toast = "toast";
    public const string TitleRibbon = "title-ribbon";
    public const string ProgressBack = "progress-bg";
    public const string ProgressFill = "progress-fill";
    public const string Cell = "cell";
    public const string CellSelected = "cell-selected";
    public const string Coin = "coin";
    public const string ButtonGreen = "button-green";
    public const string ButtonOrange = "button-orange";
    public const string ButtonBlue = "button-blue";
    public const string ButtonGrey = "button-grey";
    public const string ButtonPurple = "button-purple";
    public const string PowerUpFrame = "powerup-frame";
    public const string PowerUpMask = "powerup-mask";
    public const string BadgeFree = "badge-free";
    public const string BadgePrice = "badge-price";
    public const string Hint = "hint";
    public const string TurnOver = "turn-over";
    public const string Robot = "robot";
    public const string FlipTiles = "flip-tiles";
    public const string Check = "check";
    public const string Settings = "settings";
    public const string SoundOn = "sound-on";
    public const string SoundOff = "sound-off";
    public const string VibrateOn = "vibrate-on";
    public const string VibrateOff = "vibrate-off";
    public const string Close = "close";
    public const string Play = "play";
    public const string Clock = "clock";
    public const string MarkerYou = "marker-you";
    public const string MarkerRobot = "marker-robot";
    public const string Trophy = "trophy";
    public const string Star = "star";
    public const string StarEmpty = "star-empty";
    public const string Glow = "highlight-glow";
    public const string ShineRays = "shine-rays";
    public const string Arrow = "arrow-first";
    public const string ShineSweep = "shine-sweep";
    public const string Hand = "hand";
    public const string Pointer = "pointer";
    public const string RankRow = "rank-row";
    public const string RankRowMe = "rank-row-me";
    public const string BadgeAd = "badge-ad";
    public const string Lock = "lock";
    public const string Confetti = "confetti";
    public const string PagePrev = "page-prev";
    public const string PageNext = "page-next";

    private readonly Dictionary<string, Sprite> sprites;
    private readonly Dictionary<string, Vector2> pivots;

    private UiSprites(Dictionary<string, Sprite> sprites, Dictionary<string, Vector2> pivots, List<Sprite> flags)
    {
        this.sprites = sprites;
        this.pivots = pivots;
        Flags = flags;
    }

    /// <summary>Every flag picture, in the manifest's order.</summary>
    public IReadOnlyList<Sprite> Flags { get; }

    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>Every picture file the manifest names, sprites and flags, each once.</summary>
    public IEnumerable<string> Textures => sprites.Values.Concat(Flags).Select(sprite => sprite.Texture).Distinct(StringComparer.Ordinal);

    // Read once per process: every load of the game scene builds its UI from it, and nothing changes it.
    private static UiSprites? shared;

    /// <summary>The manifest of the assets folder, read on first use; none at all gives an empty catalogue.</summary>
    public static UiSprites Load() => shared ??= Read();

    /// <summary>Forgets the manifest read, so the next load reads the file again.</summary>
    internal static void ResetProcessState() => shared = null;

    private static UiSprites Read()
    {
        string path;
        try
        {
            path = AssetLocator.PathOf(ManifestPath);
        }
        catch (DirectoryNotFoundException)
        {
            return Empty;
        }

        return File.Exists(path) ? Parse(File.ReadAllText(path)) : Empty;
    }

    public static UiSprites Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var pivots = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var entry in Items(root, "sprites"))
        {
            var name = Str(entry, "name");
            var sprite = Sprite.Whole("ui/" + Str(entry, "file"), Int(entry, "width"), Int(entry, "height")) with { Name = name };
            if (entry.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Object)
            {
                sprite = sprite with { Border = new Vector4(Int(b, "left"), Int(b, "bottom"), Int(b, "right"), Int(b, "top")) };
            }

            if (entry.TryGetProperty("pivot", out var p) && p.ValueKind == JsonValueKind.Object && sprite.Width > 0 && sprite.Height > 0)
            {
                pivots[name] = new Vector2(Int(p, "x") / sprite.Width, 1f - Int(p, "y") / sprite.Height);
            }

            sprites[name] = sprite;
        }

        var flags = new List<Sprite>();
        foreach (var entry in Items(root, "flags"))
        {
            flags.Add(Sprite.Whole("ui/" + Str(entry, "file"), Int(entry, "width"), Int(entry, "height")) with { Name = Str(entry, "code") });
        }

        return new UiSprites(sprites, pivots, flags);
    }

    private static UiSprites Empty => new(new(), new(), new());

    public Sprite? Get(string name) => sprites.GetValueOrDefault(name);

    /// <summary>The named picture in its own colours, or a flat <paramref name="fallback"/> when it is not listed.</summary>
    public Image Paint(RectTransform rect, string name, Color fallback, bool raycast = false)
    {
        var sprite = Get(name);
        return UiKit.Image(rect, sprite, sprite == null ? fallback : Color.White, raycast);
    }

    /// <summary>The sprite's own pivot as a fraction of its size (y up), or the centre.</summary>
    public Vector2 PivotOf(string name) => pivots.GetValueOrDefault(name, new Vector2(0.5f, 0.5f));

    private static IEnumerable<JsonElement> Items(JsonElement root, string name) =>
        root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];

    private static string Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    private static int Int(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
}
