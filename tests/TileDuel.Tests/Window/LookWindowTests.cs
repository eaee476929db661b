using TileDuel.Engine.Raylib;
using TileDuel.Engine.Tests.Window;
using Xunit.Abstractions;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>
/// The look of the boards against a reference frame kept as a fixture (the same deal and frame,
/// drawn when every tile was a finely rounded mesh lit pixel by pixel): the cheap tiles must keep
/// its ivory body, bevel highlight, colours, shadows and edges.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LookWindowTests(ITestOutputHelper output)
{
    // Both boards and the desk between them in the 450 × 975 frame.
    private const int Left = 85;
    private const int Top = 300;
    private const int Width = 280;
    private const int Height = 435;

    private static string Reference => Path.Combine(RepositoryPaths.Root, "tests", "TileDuel.Tests", "Window", "Fixtures", "look-reference.png");

    [WindowFact]
    public void At_low_quality_the_boards_keep_the_look_of_the_reference_frame()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RepositoryPaths.Artifact("look-reference.png"))!);
        File.Copy(Reference, RepositoryPaths.Artifact("look-reference.png"), overwrite: true);
        BenchFrame.Shoot("look-low.png", RenderQuality.Low);
        BenchFrame.Shoot("look-medium.png", RenderQuality.Medium);

        var reference = Measure(Reference);
        var low = Measure(RepositoryPaths.Artifact("look-low.png"));
        output.WriteLine($"reference {reference}\nlow       {low}");

        Assert.Empty(low.DriftFrom(reference));
    }

    [Fact]
    public void The_measure_tells_a_flat_grey_desk_and_a_darkened_one_from_the_reference()
    {
        var reference = Measure(Reference);

        Assert.NotEmpty((reference with { Highlight = 0, Edges = reference.Edges * 0.6 }).DriftFrom(reference));
        Assert.NotEmpty((reference with { R = reference.R - 20, Ivory = reference.Ivory * 0.5 }).DriftFrom(reference));
        Assert.Empty(reference.DriftFrom(reference));
    }

    private static TileLook Measure(string path) => TileLook.Of(PngImage.Load(path), Left, Top, Width, Height);
}
