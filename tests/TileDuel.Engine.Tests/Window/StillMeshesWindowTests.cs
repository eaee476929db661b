/*
 * Draws four boxes unchanged for a while, alters three of them in a single update, and reads the
 * screenshot taken a few frames later. Scene builds the boxes and gives ChangeOnce the action to
 * run; ChangeOnce counts updates and fires it at the count in ChangeAtFrame. The test then probes
 * old and new places through the scene's camera, expecting black where a box has gone and the
 * right colour where one should stand.
 */
using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Window;

/// <summary>
/// Opaque meshes that stood still for some frames keep what was worked out for them; whatever
/// changes after (one moved, one recoloured, one hidden so those after it move up the batch)
/// must show on the next frame, and what did not change must still be drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StillMeshesWindowTests
{
    /// <summary>
    /// Used both as the update count that triggers the change and as the base of the frame limit,
    /// so raising it also lengthens the run.
    /// </summary>
    private const int ChangeAtFrame = 5;
    private static readonly Color Red = Color.FromHex("#CC2222");
    private static readonly Color Green = Color.FromHex("#22CC22");
    private static readonly Color Blue = Color.FromHex("#2244CC");
    private static readonly Color Yellow = Color.FromHex("#DDDD22");
    /// <summary>
    /// Differs from Yellow in green and blue, so a box still drawn with its old material fails the
    /// colour check.
    /// </summary>
    private static readonly Color Magenta = Color.FromHex("#CC22CC");
    private static readonly Vector3 MovedFrom = new(-2f, 0f, 3f);
    private static readonly Vector3 MovedTo = new(-2f, 0f, -3f);
    private static readonly Vector3 Hidden = new(0f, 0f, 3f);
    private static readonly Vector3 Unchanged = new(2f, 0f, 3f);
    private static readonly Vector3 Recoloured = new(0f, 0f, -1f);

    [WindowFact]
    public void A_change_after_frames_standing_still_shows_and_the_unchanged_meshes_stay_drawn()
    {
        var world = WindowWorlds.Empty(360, 640);
        world.Build(() => Scene(world));
        var path = RepositoryPaths.Artifact("window-still-meshes.png");
        // Three frames more than the change needs, so the screenshot shows the scene after it.
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = ChangeAtFrame + 3, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        var image = PngImage.Load(path);
        var camera = world.MainCamera!;
        (byte, byte, byte) At(Vector3 place)
        {
            // Aims half a unit above the box's position, at the face turned to the camera.
            // Perspective makes this matter: at Z 3 the slope from the camera is 3 / 9.5 there,
            // against 3 / 10 at the centre.
            var p = camera.WorldToScreenPoint(place + new Vector3(0f, 0.5f, 0f));
            return image.AtScreenPoint(p.X, p.Y);
        }

        // The old place is checked as well as the new one, because a stale copy could be drawn at
        // both.
        Pixels.Near((0, 0, 0), At(MovedFrom), 3, "where the moved box stood");
        Pixels.Near(Pixels.Of(Red), At(MovedTo), 3, "where the moved box went");
        Pixels.Near((0, 0, 0), At(Hidden), 3, "the hidden box");
        Pixels.Near(Pixels.Of(Blue), At(Unchanged), 3, "the box after the hidden one");
        Pixels.Near(Pixels.Of(Magenta), At(Recoloured), 3, "the recoloured box");
    }

    private static void Scene(World world)
    {
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0, 10, 0);
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);

        // Creation order matters: Unchanged and Recoloured come after Hidden, so they are the ones
        // whose place in the batch shifts when it goes.
        var moved = Box(world, "Moved", MovedFrom, Red);
        var hidden = Box(world, "Hidden", Hidden, Green);
        Box(world, "Unchanged", Unchanged, Blue);
        var recoloured = Box(world, "Recoloured", Recoloured, Yellow);
        var change = world.CreateObject("Change").AddComponent<ChangeOnce>();
        change.Act = () =>
        {
            moved.Transform.Position = MovedTo;
            hidden.Object.SetActive(false);
            // Replaces the whole material object instead of editing its colour, so the renderer
            // has to notice a new reference.
            recoloured.Material = new Material("Recoloured") { Color = Magenta, Unlit = true };
        };
    }

    private static MeshRenderer Box(World world, string name, Vector3 position, Color colour)
    {
        var mesh = world.CreateObject(name).AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Box;
        mesh.Transform.Position = position;
        mesh.CastsShadow = false;
        mesh.Material = new Material(name) { Color = colour, Unlit = true };
        return mesh;
    }

    /// <summary>Acts once, after the boxes have been drawn unchanged for a few frames.</summary>
    private sealed class ChangeOnce : Component
    {
        private int updates;

        public Action? Act { get; set; }

        protected internal override void Update()
        {
            // Equality, not at least, makes the action run a single time however many updates
            // follow.
            if (++updates == ChangeAtFrame)
            {
                Act?.Invoke();
            }
        }
    }
}
