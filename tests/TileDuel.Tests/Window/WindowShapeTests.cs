/*
 * Plays level 3 in real windows of several sizes and judges what is left when the run ends. The
 * tests go through Play, which hands a MousePlayer to XdotoolPlayer.Play; that call installs the
 * game, runs the window to its end and returns the player, the world and the screenshot path. The
 * assertions then read the player's flags, the world's screen size and layout, and in two of the
 * tests the saved picture. A non-zero exit code or a problem noted by the player fails the test
 * before those assertions are reached.
 */
using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;
using TileDuel.Services.Ads;
using TileDuel.Tests.Scenarios;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>
/// Every window shape plays: in a real window of each shape a player clicks the start control
/// with the mouse and pushes a tile into a column; the last frame is kept for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShapeTests
{
    [WindowTheory]
    [InlineData("landscape", 1200, 700)]
    [InlineData("portrait", 540, 1170)]
    [InlineData("square", 800, 800)]
    [InlineData("small", 360, 640)]
    [InlineData("large", 2560, 1440)]
    public void A_level_starts_by_a_click_and_takes_a_push(string shape, int width, int height)
    {
        var (player, world, path) = Play($"window-{shape}.png", width, height, resizeTo: null);

        Assert.True(player.Clicked, "the start control was never shown");
        Assert.True(player.Pushed, "the click on a column pushed nothing");
        // The size is checked twice, in the world's screen and in the saved picture, so layout and
        // drawn frame must both have the requested shape.
        Assert.Equal((width, height), (world.Screen.Width, world.Screen.Height));
        var image = PngImage.Load(path);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(ScreenColours.Distinct(image) > 500, "the frame should not be flat");
    }

    [WindowFact]
    public void A_window_resized_from_portrait_to_landscape_before_the_start_plays_in_its_new_shape()
    {
        var (player, world, _) = Play("window-resized-landscape.png", 540, 1170, resizeTo: (1200, 700));

        Assert.Equal((1200, 700), (world.Screen.Width, world.Screen.Height));
        Assert.True(player.Clicked && player.Pushed, "the level did not start and take a push after the resize");
        // The landscape layout holds the banner as a card in the lower left corner.
        var banner = ScreenBox.Of(world.Find("AdBannerStrip")!.RectTransform!);
        // The banner's width follows the window's height alone: its reference width times 700 /
        // ReferenceHeight, with the 1200 playing no part. The last argument allows one pixel of
        // rounding.
        Assert.Equal(AdBanner.LandscapeSize.X * 700 / Landscape.ReferenceHeight, banner.Size.X, 1f);
        Assert.Equal(0f, banner.Min.X, 1f);
    }

    [WindowTheory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void A_landscape_window_frames_the_boards_to_its_height_and_plays(int width, int height)
    {
        var (player, world, path) = Play($"landscape-{width}x{height}.png", width, height, resizeTo: null);

        Assert.True(player.Clicked && player.Pushed, "the level did not start and take a push");
        var controller = world.FindAll<TileDuel.Match.GameController>().Single(c => !c.IsDestroyed);
        var boards = controller.Players.Select(board => ScreenBox.Of(world, board)).ToList();
        // Measures from the lowest board edge to the highest, so gaps between boards count as
        // covered. In a window 800 high the span must reach 600 pixels.
        var covered = (boards.Max(b => b.Max.Y) - boards.Min(b => b.Min.Y)) / height;
        Assert.True(covered >= 0.75f, $"the boards cover {covered:P0} of the window's height");
        var image = PngImage.Load(path);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(ScreenColours.Distinct(image) > 500, "the frame should not be flat");
    }

    /// <summary>
    /// Fixes level 3 and caps a run at 3600 frames. The resize is set on the player before the
    /// window opens; null leaves the size alone.
    /// </summary>
    private static (MousePlayer Player, Engine.Scene.World World, string Path) Play(string file, int width, int height, (int, int)? resizeTo) =>
        XdotoolPlayer.Play<MousePlayer>(file, 3, width, height, maxFrames: 60 * 60, p => p.ResizeTo = resizeTo);
}
