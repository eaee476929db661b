/*
 * Checks line breaking and width measuring on made-up glyphs, without a font or a window.
 * OneUnitGlyphs makes each glyph one unit wide at size 10, so a width limit reads as a number of
 * characters. The Text helper turns a laid-out line back into a string for comparison.
 */
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Breaks prefer spaces, Chinese text may break between characters, and a word too long for the
    /// line is cut. Punctuation binds: at width 2, "你好，世界" does not become "你好" and "，世界", because
    /// a comma may not open a line, so 好 moves down with it.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("tap the tile", 7f, new[] { "tap the", "tile" })]
    [InlineData("tap   the tile", 4f, new[] { "tap", "the", "tile" })]
    [InlineData("欢迎来到牌桌对决", 3f, new[] { "欢迎来", "到牌桌", "对决" })]
    [InlineData("你好，世界", 2f, new[] { "你", "好，", "世界" })]
    [InlineData("「牌桌」", 2f, new[] { "「牌", "桌」" })]
    [InlineData("first\nsecond", 100f, new[] { "first", "second" })]
    [InlineData("abcdefgh", 3f, new[] { "abc", "def", "gh" })]
    [InlineData("金币 100", 5f, new[] { "金币", "100" })]
    public void Lines_break_where_a_reader_expects(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Layout(text, fontSize: 10f, maxWidth: width, new OneUnitGlyphs());

        // Trailing spaces are trimmed, so the test does not depend on whether a line's range
        // includes the space it broke at.
        var lines = layout.Lines.Select(l => Text(layout, l).TrimEnd()).ToArray();
        Assert.Equal(expected, lines);
        // A line may exceed the limit only if it is a single glyph, which cannot be split, or
        // holds a comma kept with its neighbour.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width || l.End - l.Start == 1 || Text(layout, l).Contains('，')));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_as_long_as_its_text()
    {
        var layout = new TextLayout();
        layout.Layout("a long line of text", 20f, float.PositiveInfinity, new OneUnitGlyphs());

        var line = Assert.Single(layout.Lines);
        // 19 characters, each 2 units wide at size 20.
        Assert.Equal(19 * 2f, line.Width, 3);
    }

    [Fact]
    public void Glyphs_the_font_lacks_take_no_room()
    {
        var layout = new TextLayout();
        // The emoji is one code point but two chars; with its advance at 0, only a and b count,
        // giving 2.
        layout.Layout("a😀b", 10f, float.PositiveInfinity, new OneUnitGlyphs(missing: 0x1F600));

        Assert.Equal(2f, Assert.Single(layout.Lines).Width, 3);
    }

    /// <summary>
    /// Start and End index code points, not chars of the source string, with End exclusive.
    /// </summary>
    private static string Text(TextLayout layout, TextLine line) =>
        string.Concat(Enumerable.Range(line.Start, line.End - line.Start).Select(i => char.ConvertFromUtf32(layout.Codepoints[i])));

    /// <summary>Every glyph one unit wide at font size 10.</summary>
    private sealed class OneUnitGlyphs(int missing = -1) : IGlyphAdvances
    {
        public int BaseSize => 64;

        /// <summary>
        /// Advances are given at BaseSize and scaled by the layout: 6.4 * 10 / 64 = 1 unit.
        /// </summary>
        public float AdvanceOf(int codepoint) => codepoint == missing ? 0f : 6.4f;
    }
}
