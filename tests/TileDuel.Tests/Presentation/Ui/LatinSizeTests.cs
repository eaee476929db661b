using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Tests.Presentation.Ui;

/// <summary>English sets Latin texts a little larger to read as large as Chinese; the Chinese game keeps its sizes.</summary>
public class LatinSizeTests
{
    [Theory]
    [InlineData(Language.Chinese, 40f)]
    [InlineData(Language.English, 40f * LocalizedText.LatinScale)]
    public void A_latin_table_text_in_a_roomy_control_is_set_at_its_size_in_chinese_and_larger_in_english(Language language, float expected)
    {
        var ui = new UiWorld();
        GameTexts.Instance.Use(language);
        var toast = ui.Build(w =>
        {
            var canvas = UiKit.Canvas(w, "Canvas", 0).RectTransform();
            var rect = UiKit.Fill(canvas.Object.Transform, "Toast");
            return UiKit.Label(rect, TextKey.AdNotReady, 40f, Color.White);
        });
        ui.Host.StepFrames(2);

        Assert.Equal("Ad is not ready!", toast.Content);
        Assert.Equal(expected, toast.FontSize, 0.01f);
    }
}
