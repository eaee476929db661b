using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Tests.Presentation.Ui;

/// <summary>The game font's measure: what wraps, what shrinks, and what fits nowhere within its floor.</summary>
public class TextFitTests
{
    private static readonly FontMetrics Font = GameTexts.Instance.Metrics(bold: true)!;

    [Theory]
    [InlineData("Play", 60f, 400f, 100f, true, true)]
    [InlineData("Pick a column for your tile!", 60f, 300f, 100f, true, false)]
    [InlineData("Pick a column for your tile!", 60f, 300f, 200f, true, true)]
    [InlineData("Pick a column for your tile!", 60f, 300f, 200f, false, false)]
    [InlineData("Stationery", 60f, 120f, 300f, true, false)]
    [InlineData("选择一列插入您的方块!", 60f, 300f, 200f, true, true)]
    public void A_text_fits_when_its_lines_are_no_wider_and_its_block_no_taller_than_its_control_and_no_word_is_cut(
        string content, float size, float width, float height, bool wrap, bool fits)
    {
        Assert.Equal(fits, new TextFit().Fits(content, size, width, height, wrap, 1.15f, Font));
    }

    [Fact]
    public void A_text_too_wide_for_one_line_shrinks_only_as_far_as_it_must()
    {
        var fit = new TextFit();
        var size = fit.SizeToFit("Back to levels", 60f, 42f, 220f, 80f, true, 1.15f, Font);

        Assert.InRange(size, 42.01f, 59.99f);
        Assert.True(fit.Fits("Back to levels", size, 220f, 80f, true, 1.15f, Font));
        Assert.False(fit.Fits("Back to levels", size + 60f * 0.04f, 220f, 80f, true, 1.15f, Font));
    }

    [Fact]
    public void A_text_that_fits_nowhere_above_its_floor_stops_at_the_floor_and_says_it_does_not_fit()
    {
        var fit = new TextFit();
        var size = fit.SizeToFit("Stationery", 60f, 42f, 100f, 60f, true, 1.15f, Font);

        Assert.Equal(42f, size);
        Assert.False(fit.Fits("Stationery", size, 100f, 60f, true, 1.15f, Font));
    }
}
