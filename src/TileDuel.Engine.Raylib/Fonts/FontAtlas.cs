using System.Text;
using Raylib_cs;
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Raylib.Fonts;

/// <summary>
/// One font file rasterised at a large base size, holding only the codepoints texts have used so
/// far (all of a CJK font would take too long). A text with a codepoint not yet in the atlas
/// rebuilds it with the wider set before the text is drawn, so no glyph is ever skipped; a
/// codepoint the file lacks is reported once and left out, so no box is drawn for it.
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

    public FontAtlas(byte[] fileData, string name, int baseSize)
    {
        this.fileData = fileData;
        this.name = name;
        this.baseSize = baseSize;
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        foreach (var rune in Seed.EnumerateRunes())
        {
            if (Covers(rune.Value))
            {
                codepoints.Add(rune.Value);
            }
        }

        Rebuild();
    }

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

    /// <summary>Adds the text's new codepoints, rebuilding the atlas if there were any the file has.</summary>
    public void Ensure(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 32 || glyphIndex.ContainsKey(cp) || missing.Contains(cp))
            {
                continue;
            }

            if (Covers(cp))
            {
                codepoints.Add(cp);
                added = true;
            }
            else
            {
                missing.Add(cp);
                EngineLog.Error($"Font '{name}' has no glyph for U+{cp:X4} ('{new Rune(cp)}'); it is left out.");
            }
        }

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

    /// <summary>Whether the file has an outline for the codepoint (a missing one has no advance and no image).</summary>
    private bool Covers(int codepoint)
    {
        fixed (byte* data = fileData)
        {
            var cp = codepoint;
            var glyphs = RL.LoadFontData(data, fileData.Length, baseSize, &cp, 1, FontType.Default);
            if (glyphs == null)
            {
                return false;
            }

            var covered = glyphs[0].AdvanceX > 0 || glyphs[0].Image.Width > 0;
            RL.UnloadFontData(glyphs, 1);
            return covered;
        }
    }

    private void Rebuild()
    {
        // Quads already batched still point at the old atlas: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Dispose();
        var list = codepoints.ToArray();
        font = RL.LoadFontFromMemory(".ttf", fileData, baseSize, list, list.Length);

        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            throw new WindowHostException($"Font '{name}' could not be loaded.");
        }

        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        glyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphIndex[font.Glyphs[i].Value] = i;
        }

        Builds++;
    }
}
