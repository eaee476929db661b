using TileDuel.Engine.Logging;
using TileDuel.Engine.Platform;

namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>
/// The game's fonts: the regular face, and the bold one when its file is there, each in two
/// atlases: one at a large base size for titles, one at half that for small print, so every
/// text is drawn from glyphs near its own size and stays sharp. Atlases are made on first use,
/// with the codepoints noted for their face so far: both sizes of a face take every text noted
/// for it, so a text that changes size (a window resized, a dialog scaling in) finds its glyphs
/// in either.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularPath = "fonts/TileDuelSans.ttf";
    public const string BoldPath = "fonts/TileDuelSans-Bold.ttf";

    private const int MaxNotedTexts = 8192;

    private readonly byte[]? regularFile;
    private readonly byte[]? boldFile;
    private readonly int baseSize;
    private readonly FontAtlas?[] atlases = new FontAtlas?[4];
    private readonly HashSet<int>[] wantedSets = [new(), new()];

    // Texts whose codepoints a face has already noted: every load notes the same few thousand
    // (names, titles, both languages' tables), and a set lookup is cheaper than walking each again.
    private readonly HashSet<string>[] notedTexts = [new(StringComparer.Ordinal), new(StringComparer.Ordinal)];
    private readonly List<int>[] wanted = [new(), new()];

    private FontLibrary(byte[]? regularFile, byte[]? boldFile, int baseSize)
    {
        this.regularFile = regularFile;
        this.boldFile = boldFile;
        this.baseSize = baseSize;
    }

    /// <summary>False without a bold file; bold texts then thicken the regular face.</summary>
    public bool HasBold => boldFile != null;

    /// <summary>The pixel size of the large atlases.</summary>
    public int BaseSize => baseSize;

    /// <summary>Reads the font files; glyph height suits the largest texts on a screen this tall.</summary>
    public static FontLibrary Load(int screenHeight)
    {
        var regular = TryRead(RegularPath, required: true);
        var bold = regular == null ? null : TryRead(BoldPath, required: false);
        return new FontLibrary(regular, bold, BaseSizeFor(screenHeight));
    }

    /// <summary>Glyph pixel height: about a title's height on this screen, in steps of 16, 48 to 128.</summary>
    public static int BaseSizeFor(int screenHeight)
    {
        var wanted = screenHeight / 1920f * 128f;
        return Math.Clamp((int)MathF.Round(wanted / 16f) * 16, 48, 128);
    }

    /// <summary>The atlas for a text drawn <paramref name="pixelSize"/> pixels high; null when there is no font file.</summary>
    public FontAtlas? For(bool bold, float pixelSize)
    {
        var atlas = Taken(bold, pixelSize);
        atlas?.Build();
        return atlas;
    }

    /// <summary>
    /// Notes a text that may be drawn soon (a loaded scene's texts, shown or not): both atlases
    /// of its face take its codepoints in at their next use, all in one build each.
    /// </summary>
    public void Want(string? text, bool bold)
    {
        var file = bold && boldFile != null ? boldFile : regularFile;
        if (string.IsNullOrEmpty(text) || file == null)
        {
            return;
        }

        var face = Face(file);
        if (notedTexts[face].Count >= MaxNotedTexts)
        {
            // Counters and timers make new texts all game long; forgetting them only costs a walk.
            notedTexts[face].Clear();
        }

        if (!notedTexts[face].Add(text))
        {
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && wantedSets[face].Add(rune.Value))
            {
                wanted[face].Add(rune.Value);
            }
        }
    }

    /// <summary>
    /// Makes every atlas now with what was noted, so none is first made while a frame is drawn:
    /// the glyphs of all that need it rasterised side by side on worker threads, then sent.
    /// <paramref name="meanwhile"/> runs on this thread while they bake (other GPU work of the scene's load).
    /// </summary>
    public void Prepare(Action? meanwhile = null)
    {
        var stale = new List<FontAtlas>();
        for (var face = 0; face < 2; face++)
        {
            var bold = face == 1;
            if (bold && boldFile == null)
            {
                continue;
            }

            foreach (var size in (float[])[baseSize, 1f])
            {
                if (Taken(bold, size) is { IsCurrent: false } atlas)
                {
                    stale.Add(atlas);
                }
            }
        }

        var baking = stale.Select(atlas => Task.Run(atlas.Bake)).ToArray();
        meanwhile?.Invoke();
        for (var i = 0; i < stale.Count; i++)
        {
            stale[i].Install(baking[i].GetAwaiter().GetResult());
        }
    }

    /// <summary>How many atlas builds there have been in all; lets tests see that none happens in the middle of play.</summary>
    public int Builds => atlases.Sum(atlas => atlas?.Builds ?? 0);

    private int Face(byte[] file) => file == boldFile ? 1 : 0;

    /// <summary>The atlas for the face and size, made if need be (not yet built) and given every codepoint noted for its face.</summary>
    private FontAtlas? Taken(bool bold, float pixelSize)
    {
        var file = bold && boldFile != null ? boldFile : regularFile;
        if (file == null)
        {
            return null;
        }

        var small = pixelSize <= baseSize * 0.55f;
        var face = Face(file);
        var atlas = atlases[face * 2 + (small ? 1 : 0)] ??= new FontAtlas(
            file,
            file == boldFile ? Path.GetFileName(BoldPath) : Path.GetFileName(RegularPath),
            small ? Math.Max(24, baseSize / 2) : baseSize,
            wanted[face]);
        atlas.TakeIn(wanted[face]);
        return atlas;
    }

    public void Dispose()
    {
        for (var i = 0; i < atlases.Length; i++)
        {
            atlases[i]?.Dispose();
            atlases[i] = null;
        }
    }

    private static byte[]? TryRead(string relative, bool required)
    {
        string path;
        try
        {
            path = AssetLocator.PathOf(relative);
        }
        catch (IOException ex)
        {
            EngineLog.Error($"Font '{relative}' not loaded: {ex.Message}");
            return null;
        }

        if (!File.Exists(path))
        {
            if (required)
            {
                EngineLog.Error($"Font '{relative}' not found at {path}; texts are not drawn.");
            }

            return null;
        }

        return File.ReadAllBytes(path);
    }
}
