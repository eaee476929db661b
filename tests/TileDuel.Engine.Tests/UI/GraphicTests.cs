/*
 * Checks values that UI graphics work out or start with: the limits on an image's fill, which
 * graphics catch the pointer by default, and how transparency combines through nested groups. The
 * tests set properties and read them back without running a frame.
 */
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.UI;

public sealed class GraphicTests
{
    private readonly TestWorld t = new();

    /// <summary>
    /// Values outside 0 to 1 are clamped when read back, so -0.5 gives 0 and 1.7 gives 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    public void The_fill_amount_of_an_image_is_kept_between_empty_and_full(float set, float expected)
    {
        var image = t.World.CreateUIObject("Bar").AddComponent<Image>();
        image.Type = ImageType.Filled;

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Images_catch_the_pointer_and_texts_do_not_unless_asked()
    {
        var image = t.World.CreateUIObject("Panel").AddComponent<Image>();
        var text = t.World.CreateUIObject("Caption").AddComponent<Text>();

        Assert.True(image.RaycastTarget);
        Assert.False(text.RaycastTarget);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        var canvas = UiRig.Canvas(t.World);
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = t.World.CreateUIObject("Panel", canvas.Transform);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var text = t.World.CreateUIObject("Caption", panel.Transform).AddComponent<Text>();
        text.Color = new Color(1, 1, 1, 0.8f);

        // Both groups and the text's own alpha multiply: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, text.EffectiveAlpha, 5);
    }
}
