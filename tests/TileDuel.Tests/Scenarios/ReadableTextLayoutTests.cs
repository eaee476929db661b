using TileDuel.Foundation;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Every screen and dialog, opened at the window sizes handhelds and laptops play at, shows no
/// letter smaller than a player can read: 12 px at 1280 × 800, 9 px at 1280 × 720, in every language.
/// </summary>
public class ReadableTextLayoutTests
{
    [Theory]
    [InlineData(1280, 800, 12f, Language.Chinese)]
    [InlineData(1280, 720, 9f, Language.Chinese)]
    [InlineData(1280, 800, 12f, Language.English)]
    [InlineData(1280, 720, 9f, Language.English)]
    public void No_text_of_any_screen_or_dialog_is_below_the_smallest_readable_size(int width, int height, float smallest, Language language)
    {
        var small = new List<string>();
        EveryScreen.Visit(width, height, language, (duel, screen) =>
            small.AddRange(ScreenTexts.Below(duel.World, smallest).Select(t => $"{screen}: {t}")));

        Assert.True(small.Count == 0, $"{small.Count} texts below {smallest} px at {width}x{height} in {language}:\n" + string.Join("\n", small));
    }
}
