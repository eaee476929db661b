using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// No text of any screen or dialog is cut or runs out of its control, in either language, at every
/// window shape the window tests play: what is too long wraps where its control is tall enough and
/// shrinks within its floor where not, and this fails where neither is enough.
/// </summary>
public class TextFitLayoutTests
{
    [Theory]
    [MemberData(nameof(LandscapeLayoutTests.WindowShapesInEveryLanguage), MemberType = typeof(LandscapeLayoutTests))]
    public void Every_text_of_every_screen_and_dialog_is_whole_inside_its_control(int width, int height, Language language)
    {
        var spilled = new List<string>();
        EveryScreen.Visit(width, height, language, (duel, screen) =>
        {
            var texts = GameTexts.Instance;
            foreach (var text in ScreenTexts.Visible(duel.World))
            {
                var size = text.Object.RectTransform!.Size;
                if (!texts.Fit.Fits(text.Content, text.FontSize, size.X, size.Y, text.Wrap, text.LineSpacing, texts.Metrics(text.Bold)!))
                {
                    var (wide, tall, lines) = texts.Fit.Measure(text.Content, text.FontSize, size.X, text.Wrap, text.LineSpacing, texts.Metrics(text.Bold)!);
                    spilled.Add($"{screen}: {text.Object.Name} \"{text.Content}\" at {text.FontSize:0} takes {wide:0}x{tall:0} ({lines} lines) in {size.X:0}x{size.Y:0}");
                }

                // A text shrunk to fit stays within its floor.
                if (text.Object.GetComponent<LocalizedText>() is { } bound && text.FontSize < bound.FullSize * LocalizedText.FloorShare - 0.01f)
                {
                    spilled.Add($"{screen}: {text.Object.Name} \"{text.Content}\" shrank to {text.FontSize:0}, below its floor");
                }
            }
        });

        Assert.True(spilled.Count == 0, $"{spilled.Count} texts spill out at {width}x{height} in {language}:\n" + string.Join("\n", spilled.Distinct()));
    }
}
