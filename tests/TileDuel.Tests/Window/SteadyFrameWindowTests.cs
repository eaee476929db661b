using TileDuel.Engine.Raylib;
using TileDuel.Engine.Tests.Window;
using TileDuel.Presentation;

namespace TileDuel.Tests.Window;

/// <summary>
/// Once a scene is up, play builds nothing: no object made, no texture sent, no font atlas made, no mesh built or batch buffer grown,
/// whatever size the window is dragged to and whatever dialog opens. The benchmark deal is played
/// under autoplay while the window goes from portrait to a wide 1280 × 800, to 2560 × 1440 and
/// back; at each shape every dialog the scene has (settings, skins, challenge, the results, the
/// privacy settings, rate us, ...) opens over the match in turn, scales in and closes again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyFrameWindowTests
{
    private static readonly (int Width, int Height)[] Shapes =
        [(GameWindowRun.Width, GameWindowRun.Height), (1280, 800), (2560, 1440), (GameWindowRun.Width, GameWindowRun.Height)];

    /// <summary>The match is under way by then.</summary>
    private const int FirstShapeAt = 100;

    /// <summary>Frames a dialog stays open: long enough to scale in, short of autoplay pressing it.</summary>
    private const int FramesOpen = 12;

    private const int FramesToSettle = 10;

    [WindowFact]
    public void After_the_frame_that_starts_the_scene_no_object_texture_atlas_or_mesh_is_made_at_any_window_shape_whatever_dialog_opens()
    {
        var loads = -1;
        (long Objects, int Textures, int Atlases, int Meshes, int BatchBuffers)? settled = null;
        var later = new List<string>();
        var opened = new HashSet<(int Shape, string Dialog)>();
        var dialogNames = new HashSet<string>();
        var shape = -1;
        var shapeStartedAt = 0;
        Dialog? open = null;
        BenchFrame.Shoot("steady-frame.png", RenderQuality.Low, frames: 1000, afterFrame: (host, world) =>
        {
            var now = (world.ObjectsCreated, host.Textures!.Uploads, host.Fonts!.Builds, host.Scene!.MeshBuilds, host.Scene.BatchGrowths);
            if (world.Scenes.LoadCount != loads)
            {
                // The frame that loads a scene shows it set up (its Starts run, the boards dealt): all it sends is the build.
                loads = world.Scenes.LoadCount;
                settled = now;
            }
            else if (settled is { } before && now != before)
            {
                var showing = open is { IsOpen: true } ? $" with {open.Object.Name} open" : "";
                later.Add($"frame {host.FramesRun} at {world.Screen.Width}x{world.Screen.Height}{showing}: (objects, textures, atlases, meshes, batch buffers) {before} became {now}");
                settled = now;
            }

            var frame = host.FramesRun;
            if (shape + 1 < Shapes.Length && frame == (shape < 0 ? FirstShapeAt : shapeStartedAt + FramesToSettle + (FramesOpen * dialogNames.Count) + FramesToSettle))
            {
                shape++;
                shapeStartedAt = frame;
                WindowHost.RequestWindowSize(Shapes[shape].Width, Shapes[shape].Height);
            }

            if (shape < 0 || DialogManager.Instance is not { } manager)
            {
                return;
            }

            foreach (var dialog in manager.Dialogs)
            {
                dialogNames.Add(dialog.Object.Name);
            }

            var slot = frame - shapeStartedAt - FramesToSettle;
            if (slot < 0 || slot % FramesOpen != 0)
            {
                return;
            }

            open?.Close();
            open = null;
            if (slot / FramesOpen < manager.Dialogs.Count)
            {
                open = manager.Dialogs[slot / FramesOpen];
                open.Open();
                opened.Add((shape, open.Object.Name));
            }
        });

        Assert.NotNull(settled);
        Assert.True(later.Count == 0, string.Join(Environment.NewLine, later));
        Assert.Contains("SettingsDialog", dialogNames);
        for (var i = 0; i < Shapes.Length; i++)
        {
            Assert.Equal(dialogNames.Order(), opened.Where(o => o.Shape == i).Select(o => o.Dialog).Order());
        }
    }
}
