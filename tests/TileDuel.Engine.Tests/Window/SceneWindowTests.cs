/*
 * Runs a small scene in a real window for four frames, then checks the saved screenshot. Scene
 * places a camera looking down, two flat quads and a particle burst, and PlayOnStart sets the
 * burst off once the world runs. The test projects world positions through the same camera to
 * learn which pixels to read, so no screen coordinates for the quads are written down.
 */
using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Window;

/// <summary>The 3D pass on a scene seen from straight above: unlit colours, see-through meshes and confetti.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneWindowTests
{
    private static readonly Color Plate = Color.FromHex("#3366CC");
    private static readonly Color Glass = new(1f, 0f, 0f, 0.5f);
    private static readonly Color Confetti = Color.FromHex("#FF00FF");

    [WindowFact]
    public void Unlit_and_see_through_meshes_and_confetti_are_drawn_where_the_camera_sees_them()
    {
        var world = WindowWorlds.Empty(360, 640);
        world.Build(() => Scene(world));
        var path = RepositoryPaths.Artifact("window-scene.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 4, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        var image = PngImage.Load(path);
        var camera = world.MainCamera!;

        var plate = camera.WorldToScreenPoint(new Vector3(-1.5f, 0, -2f));
        Pixels.Near(Pixels.Of(Plate), image.AtScreenPoint(plate.X, plate.Y), 3, "unlit plate");
        var glass = camera.WorldToScreenPoint(new Vector3(1.5f, 0, -2f));
        // Half of full red over black is 255 * 0.5, about 128. A result near 255 would mean the
        // alpha was ignored.
        Pixels.Near((128, 0, 0), image.AtScreenPoint(glass.X, glass.Y), 4, "half see-through glass over black");
        // A point low on the middle line, below the quads and clear of the gap between them.
        Pixels.Near((0, 0, 0), image.AtScreenPoint(360 / 2f, 20), 3, "background");

        // Confetti pieces have no fixed places to probe, so the whole picture is searched for
        // pixels close to their colour.
        var confetti = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                confetti += Pixels.Distance(Pixels.Of(Confetti), image[x, y]) <= 12 ? 1 : 0;
            }
        }

        Assert.True(confetti > 100, $"Only {confetti} confetti pixels were drawn.");
    }

    private static void Scene(World world)
    {
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0, 10, 0);
        // Turned 90 degrees about X, the camera looks straight down from height 10, with positive
        // Z towards the top of the picture.
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);

        Flat(world, "Plate", new Vector3(-1.5f, 0, -2f), Plate);
        // The quads are 2 units wide and centred 3 apart, so a 1-unit gap keeps the glass over the
        // background alone.
        Flat(world, "Glass", new Vector3(1.5f, 0, -2f), Glass);

        var burst = world.CreateObject("Burst");
        // At Z 2 the burst starts on the other side of the view from the quads at Z -2, away from
        // the points they are probed at.
        burst.Transform.Position = new Vector3(0, 1, 2);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.Colors = new[] { Confetti };
        // No gravity and a long lifetime keep the pieces in view until the last frame is captured.
        effect.Gravity = 0f;
        effect.Speed = 1.5f;
        effect.Lifetime = 10f;
        effect.ParticleSize = 0.35f;
        burst.AddComponent<PlayOnStart>();
    }

    private static void Flat(World world, string name, Vector3 position, Color colour)
    {
        var mesh = world.CreateObject(name).AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Quad;
        mesh.Size = new Vector3(2f, 1f, 2f);
        mesh.Transform.Position = position;
        mesh.CastsShadow = false;
        mesh.Material = new Material(name) { Color = colour, Unlit = true };
    }

    private sealed class PlayOnStart : Component
    {
        /// <summary>
        /// Looks up the effect on its own object, so the ParticleEffect has to be there before
        /// Start runs.
        /// </summary>
        protected internal override void Start() => Object.GetComponent<ParticleEffect>()!.Play();
    }
}
