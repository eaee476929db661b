namespace TileDuel.Engine.UI;

/// <summary>
/// Whether a text fits its rectangle at a size, and the largest size down to a floor at which it
/// does: wrapped at the rectangle's width when the text wraps, its lines' block no taller than the
/// rectangle. Laid out as the window lays it out, so what fits here is what a player sees whole.
/// </summary>
public sealed class TextFit
{
    /// <summary>Sizes are tried down from the asked one in steps of this share of it.</summary>
    private const float Step = 0.04f;

    private readonly TextLayout layout = new();

    /// <summary>The width and height the text takes at <paramref name="fontSize"/> in a rectangle <paramref name="width"/> wide.</summary>
    public (float Width, float Height, int Lines) Measure(string content, float fontSize, float width, bool wrap, float lineSpacing, IGlyphAdvances glyphs)
    {
        layout.Layout(content, fontSize, wrap ? width : float.PositiveInfinity, glyphs);
        var widest = 0f;
        foreach (var line in layout.Lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        var lines = layout.Lines.Count;
        return (widest, fontSize + (lines - 1) * fontSize * lineSpacing, lines);
    }

    /// <summary>True when the text is whole inside a rectangle of this size: no line wider, no block taller, no word cut.</summary>
    public bool Fits(string content, float fontSize, float width, float height, bool wrap, float lineSpacing, IGlyphAdvances glyphs)
    {
        var (widest, tall, _) = Measure(content, fontSize, width, wrap, lineSpacing, glyphs);
        return widest <= width + 0.5f && tall <= height + 0.5f && !CutsAWord();
    }

    /// <summary>The largest size from <paramref name="fontSize"/> down to <paramref name="floor"/> at which the text fits; the floor when none does.</summary>
    public float SizeToFit(string content, float fontSize, float floor, float width, float height, bool wrap, float lineSpacing, IGlyphAdvances glyphs)
    {
        for (var size = fontSize; size > floor; size -= fontSize * Step)
        {
            if (Fits(content, size, width, height, wrap, lineSpacing, glyphs))
            {
                return size;
            }
        }

        return floor;
    }

    // A line that ends inside a Latin word was broken because the word alone is wider than the rectangle.
    private bool CutsAWord()
    {
        var codepoints = layout.Codepoints;
        var lines = layout.Lines;
        for (var i = 0; i + 1 < lines.Count; i++)
        {
            var end = lines[i].End;
            if (end > 0 && end < codepoints.Count && IsLetter(codepoints[end - 1]) && IsLetter(codepoints[end]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLetter(int codepoint) => codepoint < 0x2E80 && (char.IsLetterOrDigit((char)codepoint) || codepoint == '\'');
}
