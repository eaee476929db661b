using System.Text;
using Raylib_cs;
using TileDuel.Engine.Logging;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>
/// One font file rasterised at a large base size, holding only the codepoints texts have used so
/// far (all of a CJK font would take too long). The texts of a freshly loaded scene, shown or
/// hidden, are added in one go (<see cref="EnsureAll"/>), so a dialog opening later finds its
/// glyphs ready; a text with a codepoint not yet in the atlas still rebuilds it with the wider
/// set before the text is drawn, so no glyph is ever skipped. A codepoint the file lacks is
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
        Rebuild();
    }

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
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            added |= Add(rune.Value);
        }

        if (added)
        {
            Rebuild();
        }
    }

    /// <summary>Takes in the wanted codepoints past those seen, rebuilding once if any were new.</summary>
    public void EnsureAll(IReadOnlyList<int> wanted)
    {
        var added = false;
        for (var i = SeenWanted; i < wanted.Count; i++)
        {
            added |= Add(wanted[i]);
        }

        SeenWanted = wanted.Count;
        if (added)
        {
            Rebuild();
        }
    }

    public void Dispose()
    {
        if (font.Texture.Id != 0)
        {
            RL.UnloadFont(font);
            font = default;
        }
    }

    /// <summary>
    /// What raylib's font loading does, but with the atlas's mipmaps made on the CPU (see
    /// <see cref="Rendering.TextureCache.Upload"/>): glyphs rasterised, packed, and uploaded.
    /// </summary>
    private Font Rasterise(int[] list)
    {
        const int padding = 4;
        fixed (byte* data = fileData)
        fixed (int* cps = list)
        {
            var glyphs = RL.LoadFontData(data, fileData.Length, baseSize, cps, list.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, list.Length, baseSize, padding, 0);
            return new Font
            {
                BaseSize = baseSize,
                GlyphCount = list.Length,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Rendering.TextureCache.Upload(ref atlas, TextureFilter.Trilinear),
            };
        }
    }

    private bool Add(int codepoint)
    {
        if (codepoint < 32 || glyphIndex.ContainsKey(codepoint) || missing.Contains(codepoint) || codepoints.Contains(codepoint))
        {
            return false;
        }

        codepoints.Add(codepoint);
        return true;
    }

    private void Rebuild()
    {
        // Quads already batched still point at the old atlas: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Dispose();
        font = Rasterise(codepoints.ToArray());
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

        Builds++;
    }

    private void LeaveOut(int codepoint)
    {
        if (missing.Add(codepoint))
        {
            EngineLog.Error($"Font '{name}' has no glyph for U+{codepoint:X4} ('{new Rune(codepoint)}'); it is left out.");
        }
    }
}
