using System.Globalization;

namespace TileDuel.Engine.UI;

/// <summary>
/// Breaks a text into lines no wider than a width: at spaces in Latin text, between any two
/// characters in CJK text (but never before closing punctuation such as "，" or after an opening
/// one such as "「"), and always at a newline. A word longer than the width is cut. Reused per text,
/// so laying out allocates nothing once its lists have grown.
/// </summary>
public sealed class TextLayout
{
    private const string NoBreakBefore = "，。、！？：；）」』》】〕〉’”…‥%％,.!?:;)]}";
    private const string NoBreakAfter = "（「『《【〔〈‘“([{";

    private readonly List<int> codepoints = new();
    private readonly List<float> advances = new();
    private readonly List<TextLine> lines = new();

    public IReadOnlyList<int> Codepoints => codepoints;

    public IReadOnlyList<float> Advances => advances;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontSize"/> canvas units; no wrapping when <paramref name="maxWidth"/> is infinite.</summary>
    public void Layout(string text, float fontSize, float maxWidth, IGlyphAdvances glyphs)
    {
        codepoints.Clear();
        advances.Clear();
        lines.Clear();
        var scale = fontSize / glyphs.BaseSize;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r')
            {
                continue;
            }

            codepoints.Add(rune.Value);
            advances.Add(rune.Value == '\n' ? 0f : glyphs.AdvanceOf(rune.Value) * scale);
        }

        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < codepoints.Count; i++)
        {
            if (codepoints[i] == '\n')
            {
                Emit(lineStart, i);
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }

            if (CanBreakBefore(i, lineStart))
            {
                lastBreak = i;
            }

            // Spaces may hang past the edge: they are trimmed from the line's end.
            if (width + advances[i] > maxWidth + 1e-3f && i > lineStart && codepoints[i] != ' ')
            {
                var at = lastBreak > lineStart ? lastBreak : i;
                Emit(lineStart, at);
                lineStart = SkipSpaces(at, i);
                width = Sum(lineStart, i);
                lastBreak = -1;
            }

            width += advances[i];
        }

        Emit(lineStart, codepoints.Count);
    }

    private static bool IsWide(int cp) =>
        cp >= 0x2E80 && (cp <= 0x9FFF || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
            || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF))
        || CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.OtherSymbol;

    private static bool In(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp, StringComparison.Ordinal);

    private bool CanBreakBefore(int i, int lineStart)
    {
        if (i <= lineStart)
        {
            return false;
        }

        int previous = codepoints[i - 1], current = codepoints[i];
        if (In(NoBreakBefore, current) || In(NoBreakAfter, previous))
        {
            return false;
        }

        return previous == ' ' || IsWide(current) || IsWide(previous);
    }

    private int SkipSpaces(int from, int limit)
    {
        while (from < limit && codepoints[from] == ' ')
        {
            from++;
        }

        return from;
    }

    private float Sum(int from, int to)
    {
        var total = 0f;
        for (var i = from; i < to; i++)
        {
            total += advances[i];
        }

        return total;
    }

    private void Emit(int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && codepoints[trimmed - 1] == ' ')
        {
            trimmed--;
        }

        lines.Add(new TextLine(start, end, Sum(start, trimmed)));
    }
}
