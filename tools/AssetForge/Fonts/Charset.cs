using System.Text;

namespace AssetForge.Fonts;

/// <summary>
/// The characters the game's font must draw. Stored in fonts/charset.txt in code point order, 64 to a line;
/// every character of the file except the line feeds is one covered code point (the first is the space).
/// </summary>
public sealed class Charset
{
    private const int PerLine = 64;

    private static readonly (int First, int Last)[] FixedRanges =
    [
        (0x0020, 0x007E), // printable ASCII
        (0x00A0, 0x00FF), // Latin-1: accented letters, × ÷ · ¥ and friends
        (0x0100, 0x017F), // Latin Extended-A, as far as the CJK face has it
        (0x2010, 0x2027), // dashes, curly quotes, bullet, ellipsis
        (0x2030, 0x2030),
        (0x2190, 0x2193), // arrows
        (0x2460, 0x2473), // circled numbers
        (0x25A0, 0x25A1), (0x25B2, 0x25B3), (0x25BC, 0x25BD), (0x25C6, 0x25C7), (0x25CB, 0x25CB), (0x25CF, 0x25CF),
        (0x2605, 0x2606), // stars
        (0x3000, 0x3011), // CJK punctuation
        (0x3014, 0x301F),
        (0xFF01, 0xFF5E), // full-width forms
        (0xFFE0, 0xFFE5),
    ];

    private readonly SortedSet<int> _codepoints = [];

    public int Count => _codepoints.Count;

    public IEnumerable<int> Codepoints => _codepoints;

    /// <summary>
    /// Every character of <paramref name="texts"/> and the level-1 hanzi are required (a character the source font
    /// cannot draw is an error); the symbol ranges and <paramref name="extraTexts"/> are taken where the source draws them.
    /// </summary>
    public static Charset ForGame(IEnumerable<string> texts, IEnumerable<string> extraTexts, Func<int, bool> sourceHasGlyph)
    {
        var charset = new Charset();
        foreach (var (first, last) in FixedRanges)
        {
            for (int cp = first; cp <= last; cp++)
            {
                if (sourceHasGlyph(cp))
                {
                    charset._codepoints.Add(cp);
                }
            }
        }
        foreach (char hanzi in Gb2312.LevelOneHanzi())
        {
            charset._codepoints.Add(hanzi);
        }
        foreach (string text in texts)
        {
            charset.AddText(text);
        }
        var undrawable = charset._codepoints.Where(cp => !sourceHasGlyph(cp)).ToList();
        if (undrawable.Count > 0)
        {
            throw new ForgeException("the source font cannot draw " +
                string.Join(" ", undrawable.Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'")) +
                "; change the names or titles that use them");
        }
        var extra = new Charset();
        foreach (string text in extraTexts)
        {
            extra.AddText(text);
        }
        var skipped = extra._codepoints.Where(cp => !sourceHasGlyph(cp)).ToList();
        charset._codepoints.UnionWith(extra._codepoints.Where(sourceHasGlyph));
        if (skipped.Count > 0)
        {
            Console.WriteLine($"  skipped {skipped.Count} quoted characters the font cannot draw: " +
                              string.Concat(skipped.Take(40).Select(char.ConvertFromUtf32)));
        }
        return charset;
    }

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    public void Save(string path)
    {
        var builder = new StringBuilder();
        int onLine = 0;
        foreach (int cp in _codepoints)
        {
            if (onLine == PerLine)
            {
                builder.Append('\n');
                onLine = 0;
            }
            builder.Append(char.ConvertFromUtf32(cp));
            onLine++;
        }
        builder.Append('\n');
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, builder.ToString(), new UTF8Encoding(false));
    }

    public static Charset Load(string path)
    {
        var charset = new Charset();
        charset.AddText(File.ReadAllText(path, Encoding.UTF8));
        return charset;
    }

    private void AddText(string text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            // Line breaks, controls and the emoji presentation selector never reach the font.
            if (rune.Value >= 0x20 && rune.Value != 0x7F && rune.Value != 0xFE0F && !Rune.IsControl(rune))
            {
                _codepoints.Add(rune.Value);
            }
        }
    }
}
