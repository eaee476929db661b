using System.Text;
using Raylib_cs;
using TileDuel.Engine.Logging;
using IGlyphAdvances = TileDuel.Engine.UI.IGlyphAdvances;

namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>
/// One font file rasterised at a large base size, holding only the codepoints texts have used so
/// far (all of a CJK font would take too long). The texts of a freshly loaded scene, shown or
/// hidden, are taken in together (<see cref="TakeIn"/>) and drawn in with one build, so a dialog
/// opening later finds its glyphs ready; a text with a codepoint not yet in the atlas still
/// rebuilds it with the wider set before the text is drawn, so no glyph is ever skipped. A codepoint the file lacks is
/// reported once and left out, so no box is drawn for it.
/// </summary>
internal sealed unsafe class FontAtlas : IGlyphAdvances, IDisposable
{
    private const string Seed = "，。、！？：；“”‘’（）《》「」【】…—～·￥％＋－×÷";

    private readonly byte[] fileData;
    private readonly string name;
    private readonly List<int> codepoints = new();
    private readonly HashSet<int> missing = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly int baseSize;
    private Font font;

    public FontAtlas(byte[] fileData, string name, int baseSize, IReadOnlyList<int>? wanted = null)
    {
        this.fileData = fileData;
        this.name = name;
        this.baseSize = baseSize;
        var start = new HashSet<int>();
        for (var c = 32; c < 127; c++)
        {
            start.Add(c);
        }

        foreach (var rune in Seed.EnumerateRunes())
        {
            start.Add(rune.Value);
        }

        start.UnionWith(wanted ?? []);
        codepoints.AddRange(start);
        SeenWanted = wanted?.Count ?? 0;
    }

    /// <summary>Whether the atlas on the GPU holds every codepoint taken in so far.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>How much of the library's list of wanted codepoints this atlas has taken in.</summary>
    public int SeenWanted { get; private set; }

    public Font Font => font;

    /// <summary>The pixel height (ascent to descent) the glyphs were rasterised at.</summary>
    public int BaseSize => baseSize;

    /// <summary>How many times the atlas was built; lets tests see that growth is rare.</summary>
    public int Builds { get; private set; }

    public bool TryGetGlyph(int codepoint, out int index) => glyphIndex.TryGetValue(codepoint, out index);

    public float AdvanceOf(int codepoint)
    {
        if (!glyphIndex.TryGetValue(codepoint, out var index))
        {
            return 0f;
        }

        var advance = font.Glyphs[index].AdvanceX;
        return advance > 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>Adds the text's new codepoints, rebuilding the atlas if there were any.</summary>
    public void Ensure(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Add(rune.Value);
        }

        Build();
    }

    /// <summary>Takes in the wanted codepoints past those seen; the next <see cref="Build"/> draws them in.</summary>
    public void TakeIn(IReadOnlyList<int> wanted)
    {
        for (var i = SeenWanted; i < wanted.Count; i++)
        {
            Add(wanted[i]);
        }

        SeenWanted = wanted.Count;
    }

    /// <summary>Builds the atlas on this thread unless it is current.</summary>
    public void Build()
    {
        if (!IsCurrent)
        {
            Install(Bake());
        }
    }

    /// <summary>
    /// The CPU half of a build: the glyphs rasterised and packed into one image with its mipmaps.
    /// It touches neither the GPU nor this atlas's state, so atlases bake side by side on worker
    /// threads; <see cref="Install"/> then sends the result on the window's thread.
    /// </summary>
    public Baked Bake()
    {
        const int padding = 4;
        var list = codepoints.ToArray();
        fixed (byte* data = fileData)
        fixed (int* cps = list)
        {
            var glyphs = RL.LoadFontData(data, fileData.Length, baseSize, cps, list.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            // White ink in the alpha channel, as two channels: half the bytes of RGBA to
            // mipmap and send, drawn alike (the GPU reads the grey into red, green and blue).
            var atlas = GlyphSheet.Pack(glyphs, list.Length, padding, out var recs);
            Rendering.MipChain.Build(ref atlas);
            return new Baked(glyphs, recs, list.Length, atlas);
        }
    }

    /// <summary>Sends a baked atlas to the GPU in place of the current one (the window's thread).</summary>
    public void Install(Baked baked)
    {
        // Quads already batched still point at the old atlas: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Dispose();
        font = baked.Glyphs == null ? default : new Font
        {
            BaseSize = baseSize,
            GlyphCount = baked.Count,
            GlyphPadding = 4,
            Glyphs = baked.Glyphs,
            Recs = baked.Recs,
            Texture = Upload(baked.Image),
        };
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            throw new WindowHostException($"Font '{name}' could not be loaded.");
        }

        // A codepoint the file has no outline for comes back with no advance and no image.
        glyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if (glyph.AdvanceX <= 0 && glyph.Image.Width <= 0 && glyph.Value != ' ')
            {
                LeaveOut(glyph.Value);
                continue;
            }

            glyphIndex[glyph.Value] = i;
        }

        codepoints.RemoveAll(missing.Contains);
        IsCurrent = true;
        Builds++;
    }

    public void Dispose()
    {
        if (font.Texture.Id != 0)
        {
            RL.UnloadFont(font);
            font = default;
        }
    }

    private static Texture2D Upload(Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id != 0)
        {
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        return texture;
    }

    private void Add(int codepoint)
    {
        if (codepoint >= 32 && !glyphIndex.ContainsKey(codepoint) && !missing.Contains(codepoint) && !codepoints.Contains(codepoint))
        {
            codepoints.Add(codepoint);
            IsCurrent = false;
        }
    }

    private void LeaveOut(int codepoint)
    {
        if (missing.Add(codepoint))
        {
            EngineLog.Error($"Font '{name}' has no glyph for U+{codepoint:X4} ('{new Rune(codepoint)}'); it is left out.");
        }
    }

    /// <summary>A baked atlas waiting to be sent: raylib's glyph and rectangle arrays and the image with its mipmaps.</summary>
    internal readonly struct Baked(GlyphInfo* glyphs, Rectangle* recs, int count, Image image)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int Count { get; } = count;

        public Image Image { get; } = image;
    }
}
