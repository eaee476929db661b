using TileDuel.Engine.Raylib;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Tests.Window;

/// <summary>
/// Once a scene is up, play builds nothing: no texture sent, no font atlas made, no mesh built,
/// whatever size the window is dragged to. The benchmark deal is played under autoplay while the
/// window goes from portrait to a wide 1280 × 800, to 2560 × 1440 and back.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyFrameWindowTests
{
    [WindowFact]
    public void After_the_frame_that_starts_the_scene_no_texture_atlas_or_mesh_is_made_at_any_window_shape()
    {
        var sizes = new Dictionary<int, (int Width, int Height)> { [150] = (1280, 800), [250] = (2560, 1440), [350] = (GameWindowRun.Width, GameWindowRun.Height) };
        var loads = -1;
        var settledAt = 0;
        (int Textures, int Atlases, int Meshes)? settled = null;
        var later = new List<string>();
        BenchFrame.Shoot("steady-frame.png", RenderQuality.Low, frames: 450, afterFrame: (host, world) =>
        {
            var now = (host.Textures!.Uploads, host.Fonts!.Builds, host.Scene!.MeshBuilds);
            if (world.Scenes.LoadCount != loads)
            {
                // The frame after a load runs the scene's Start, which deals the boards: that too belongs to the build.
                loads = world.Scenes.LoadCount;
                settledAt = host.FramesRun + 1;
                settled = null;
            }
            else if (host.FramesRun == settledAt)
            {
                settled = now;
            }
            else if (settled is { } before && now != before)
            {
                later.Add($"frame {host.FramesRun} at {world.Screen.Width}x{world.Screen.Height}: (textures, atlases, meshes) {before} became {now}");
                settled = now;
            }

            if (sizes.TryGetValue(host.FramesRun, out var size))
            {
                WindowHost.RequestWindowSize(size.Width, size.Height);
            }
        });

        Assert.NotNull(settled);
        Assert.Empty(later);
    }
}
