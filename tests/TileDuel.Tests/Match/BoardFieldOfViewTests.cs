/*
 * Pins the camera's field of view for board sizes and window shapes, with results compared to
 * three decimals.
 */
using TileDuel.Match;

namespace TileDuel.Tests.Match;

public class BoardFieldOfViewTests
{
    /// <summary>
    /// The values fit columns measured over 2 to 8 and rows over 2 to 5, the larger share deciding:
    /// 6 × 3 gives 4/6 against 1/3, so 40 + 20 × 4/6 = 53.33.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 40f)]
    [InlineData(3, 5, 60f)]
    [InlineData(8, 3, 60f)]
    [InlineData(4, 4, 53.333332f)]
    [InlineData(3, 3, 46.666668f)]
    [InlineData(6, 3, 53.333332f)]
    public void TheLargerDimensionDecides(int columns, int rows, float expected)
    {
        Assert.Equal(expected, BoardFieldOfView.For(40f, 60f, columns, rows), 3);
    }

    /// <summary>
    /// 73.125 is 60 × (2340/1080) / (16/9), and it is the floor for less tall windows. At 360 ×
    /// 1080 the ratio 3 gives 101.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 60f * (2340f / 1080f) / 1.7777778f)]
    [InlineData(360, 1080, 60f * 3f / 1.7777778f)]
    [InlineData(1080, 1920, 73.125f)]
    [InlineData(1536, 2048, 73.125f)]
    [InlineData(1200, 700, 73.125f)]
    [InlineData(2560, 1440, 73.125f)]
    [InlineData(800, 800, 73.125f)]
    public void TallerWindowsWidenTheViewAndShorterOnesFrameTheBoardsAsTheDefaultWindow(float width, float height, float expected)
    {
        Assert.Equal(expected, BoardFieldOfView.ForScreen(60f, width, height), 3);
    }
}
