/*
 * Checks the three angle calculations of BoardFieldOfView with plain numbers and no scene: the
 * angle for a board's size, its fit to a window, and the refit from one window shape to another.
 */
using TileDuel.Presentation;

namespace TileDuel.Tests.Presentation;

public class BoardFieldOfViewTests
{
    /// <summary>
    /// The cases fit columns counted from 2 to 8 and rows from 2 to 5, with the larger fraction
    /// deciding: 6x3 gives 4/6 against 1/3, so 40 + 20 * 2/3 = 53.33, the same as 4x4.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 40f)]
    [InlineData(3, 5, 60f)]
    [InlineData(8, 3, 60f)]
    [InlineData(4, 4, 53.333332f)]
    [InlineData(3, 3, 46.666668f)]
    [InlineData(6, 3, 53.333332f)]
    public void The_larger_dimension_decides(int columns, int rows, float expected)
    {
        Assert.Equal(expected, BoardFieldOfView.For(40f, 60f, columns, rows), 3);
    }

    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(1080, 1920)]
    [InlineData(1536, 2048)]
    [InlineData(1200, 700)]
    [InlineData(2560, 1440)]
    [InlineData(800, 800)]
    [InlineData(16384, 320)]
    public void The_default_window_and_every_shorter_or_wider_one_frame_the_boards_alike(float width, float height)
    {
        Assert.Equal(73.125f, BoardFieldOfView.ForScreen(60f, width, height), 3);
    }

    [Theory]
    [InlineData(360, 1080)]
    [InlineData(300, 1200)]
    [InlineData(180, 1600)]
    [InlineData(180, 16384)]
    public void Taller_windows_see_the_boards_as_wide_as_the_default_one_and_never_through_a_half_turn(float width, float height)
    {
        var view = BoardFieldOfView.ForScreen(60f, width, height);

        // Half the view's width, as a tangent: what decides how wide the boards look.
        var across = MathF.Tan(view * MathF.PI / 360f) / (height / width);
        // The angle is vertical, so dividing its half tangent by height over width gives the
        // horizontal one. By default that is 0.7417 / 2.1667 = 0.342; at 360x1080 it needs a half
        // tangent of 1.027, a view of about 91.5 degrees.
        var acrossByDefault = MathF.Tan(73.125f * MathF.PI / 360f) / (2340f / 1080f);
        Assert.Equal(acrossByDefault, across, 4);
        Assert.InRange(view, 73.2f, 179.9f);
    }

    [Fact]
    public void A_view_refitted_to_another_window_and_back_is_the_view_it_was()
    {
        var tall = BoardFieldOfView.Refit(50f, 2340f / 1080f, 6f);
        Assert.True(tall > 50f);
        Assert.Equal(50f, BoardFieldOfView.Refit(tall, 6f, 2340f / 1080f), 3);
    }
}
