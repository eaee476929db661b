using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;

namespace TileDuel.Tests.Scenarios;

/// <summary>What a deal writes into the status panels was made ready with the scene, at the size and weight it is shown.</summary>
public class DealtTextGlyphsTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 7)]
    [InlineData(5, 3)]
    [InlineData(5, 11)]
    [InlineData(7, 23)]
    public void The_opponents_name_and_both_designs_titles_are_among_the_texts_preloaded_for_their_labels(int level, int seed)
    {
        using var duel = new Duel(level, seed);
        duel.TapToStart();
        var c = duel.Controller;

        Assert.All(new[] { c.NameInAIStatus!, c.TargetInMeStatus!, c.TargetInAIStatus! }, Preloaded);
    }

    private static void Preloaded(Text text)
    {
        Assert.NotEqual("", text.Content);
        var preloads = text.Object.Components.OfType<GlyphPreload>().Where(p => p.FontSize == text.FontSize && p.Bold == text.Bold);
        Assert.Contains(preloads, p => p.Texts.Contains(text.Content));
    }
}
