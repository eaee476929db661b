using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Demo;

namespace TileDuel.Engine.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests
{
    [WindowFact]
    public void Demo_scene_frame_is_saved()
    {
        var world = WindowWorlds.Demo(450, 975);
        var path = RepositoryPaths.Artifact("window-demo.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(450, 975), MaxFrames = 5, ScreenshotPath = path });

        Assert.Equal(0, host.Run());

        var image = PngImage.Load(path);
        Assert.Equal(world.Screen.Width, image.Width);
    }
}
