/*
 * Checks that both font files draw the charset, that the charset holds the characters the game
 * needs, and that the licence files are present. Uncovered is the shared test of a text against
 * the charset, used for design titles and flag names too.
 */
using AssetForge.Fonts;

namespace AssetForge.Checks;

/// <summary>The font files exist and draw every character of the charset, which holds the common hanzi.</summary>
public static class FontChecks
{
    public static void Run(string assetsDir, Charset charset, CheckReport report)
    {
        foreach (string file in new[] { FontBuilder.RegularFile, FontBuilder.BoldFile })
        {
            string path = Path.Combine(assetsDir, "fonts", file);
            if (!File.Exists(path))
            {
                // A missing font counts as one failure and the other font is still checked.
                report.Expect(false, $"font {file} exists");
                continue;
            }
            IReadOnlyList<int> missing = FontBuilder.MissingGlyphs(path, charset);
            // The message names at most ten missing characters to stay readable.
            report.Expect(missing.Count == 0,
                $"{file} draws every charset character (missing: {string.Join(' ', missing.Take(10).Select(char.ConvertFromUtf32))})");
        }
        // The second argument is a count: 0x7F - 0x20 = 95 characters, from the space to the
        // tilde.
        report.Expect(Enumerable.Range(0x20, 0x7F - 0x20).All(charset.Contains), "charset holds printable ASCII");
        report.Expect(Gb2312.LevelOneHanzi().All(h => charset.Contains(h)), "charset holds the 3755 level-1 hanzi");
        string uiTexts = File.ReadAllText(ToolData.Require("Data", "ui-texts.txt"));
        report.Expect(Uncovered(uiTexts, charset).Count == 0, $"charset holds every game text character (missing: {string.Concat(Uncovered(uiTexts, charset))})");
        report.Expect(File.Exists(Path.Combine(assetsDir, "fonts", "OFL.txt")), "fonts/OFL.txt sits beside the fonts");
        report.Expect(File.Exists(Path.Combine(assetsDir, "LICENSES.md")), "LICENSES.md exists");
    }

    /// <summary>
    /// Returns each missing character once. It walks runes, so a surrogate pair is one character,
    /// and skips control characters such as line breaks and the variation selector U+FE0F, which
    /// need no glyph.
    /// </summary>
    public static IReadOnlyList<string> Uncovered(string text, Charset charset) =>
        text.EnumerateRunes()
            .Where(r => r.Value >= 0x20 && r.Value != 0xFE0F && !charset.Contains(r.Value))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();
}
