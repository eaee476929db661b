using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Window;
using Xunit.Abstractions;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>
/// Medium quality smooths the outlines of bodies and never a picture: the same frame of the bench
/// deal drawn at low and at medium differs along the tiles' edges, and not in one pixel of a
/// picture lying face up on a tile.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SmoothedEdgesWindowTests(ITestOutputHelper output)
{
    /// <summary>A picture's outer pixels blend with what is around it; its inside must stay as drawn.</summary>
    private const int Inset = 2;

    [WindowFact]
    public void At_medium_quality_the_edges_of_the_tiles_are_smoothed_and_every_picture_stays_as_low_draws_it()
    {
        var pictures = new List<(int Left, int Top, int Right, int Bottom)>();
        BenchFrame.Shoot("smoothing-low.png", RenderQuality.Low);
        BenchFrame.Shoot("smoothing-medium.png", RenderQuality.Medium, afterFrame: (host, world) =>
        {
            if (host.FramesRun == BenchFrame.Frame)
            {
                pictures.AddRange(PicturesOnScreen(world));
            }
        });
        var low = PngImage.Load(RepositoryPaths.Artifact("smoothing-low.png"));
        var medium = PngImage.Load(RepositoryPaths.Artifact("smoothing-medium.png"));

        var smoothed = Changed(low, medium, 0, 0, low.Width - 1, low.Height - 1);
        var onPictures = pictures.Sum(p => Changed(low, medium, p.Left, p.Top, p.Right, p.Bottom));
        output.WriteLine($"{pictures.Count} pictures face up, {smoothed} pixels smoothed, {onPictures} of them on a picture");
        output.WriteLine($"edge strength on the pictures: low {Sharpness(low, pictures):F2}, medium {Sharpness(medium, pictures):F2}");

        Assert.True(pictures.Count >= 4, $"only {pictures.Count} pictures face up in the frame");
        Assert.True(smoothed > 500, $"medium smoothed only {smoothed} pixels: the edges are left as stair-steps");
        Assert.Equal(0, onPictures);
    }

    /// <summary>The window rectangles (top left origin, inset) of the face-up pictures the camera sees.</summary>
    private static IEnumerable<(int Left, int Top, int Right, int Bottom)> PicturesOnScreen(World world)
    {
        var camera = world.MainCamera!;
        var eye = camera.Transform.Position;
        foreach (var picture in world.FindAll<SpriteRenderer>())
        {
            var transform = picture.Transform;
            var centre = Vector3.Transform(picture.Center, transform.LocalToWorldMatrix);
            if (picture is not { Visible: true, Sprite: not null, IsActiveAndEnabled: true } || Vector3.Dot(transform.Up, eye - centre) <= 0f)
            {
                continue;
            }

            var half = picture.Size / 2f;
            var corners = new[] { new Vector3(-half.X, 0, half.Y), new Vector3(half.X, 0, half.Y), new Vector3(half.X, 0, -half.Y), new Vector3(-half.X, 0, -half.Y) }
                .Select(c => camera.WorldToScreenPoint(Vector3.Transform(picture.Center + c, transform.LocalToWorldMatrix)))
                .ToList();
            // The rectangle inside the picture's outline on screen (a trapezoid in perspective), in window pixels.
            var (near, far) = corners[0].Y + corners[1].Y > corners[2].Y + corners[3].Y ? ((corners[2], corners[3]), (corners[0], corners[1])) : ((corners[0], corners[1]), (corners[2], corners[3]));
            var left = (int)MathF.Ceiling(MathF.Max(MathF.Min(near.Item1.X, near.Item2.X), MathF.Min(far.Item1.X, far.Item2.X))) + Inset;
            var right = (int)MathF.Min(MathF.Max(near.Item1.X, near.Item2.X), MathF.Max(far.Item1.X, far.Item2.X)) - Inset;
            var top = world.Screen.Height - (int)MathF.Min(far.Item1.Y, far.Item2.Y) + Inset;
            var bottom = world.Screen.Height - (int)MathF.Ceiling(MathF.Max(near.Item1.Y, near.Item2.Y)) - Inset;
            if (left < right && top < bottom && left >= 0 && top >= 0 && right < world.Screen.Width && bottom < world.Screen.Height)
            {
                yield return (left, top, right, bottom);
            }
        }
    }

    /// <summary>The mean step in brightness between neighbouring pixels inside the rectangles.</summary>
    private static double Sharpness(PngImage image, List<(int Left, int Top, int Right, int Bottom)> boxes)
    {
        double steps = 0, pixels = 0;
        foreach (var (left, top, right, bottom) in boxes)
        {
            for (var y = top; y < bottom; y++)
            {
                for (var x = left; x < right; x++)
                {
                    steps += Math.Abs(Luma(image[x + 1, y]) - Luma(image[x, y])) + Math.Abs(Luma(image[x, y + 1]) - Luma(image[x, y]));
                    pixels++;
                }
            }
        }

        return pixels == 0 ? 0 : steps / pixels;
    }

    private static double Luma((byte R, byte G, byte B) p) => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;

    private static int Changed(PngImage a, PngImage b, int left, int top, int right, int bottom)
    {
        var changed = 0;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                changed += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6 ? 1 : 0;
            }
        }

        return changed;
    }
}
