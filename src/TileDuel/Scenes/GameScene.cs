using System.Numerics;
using TileDuel.Content;
using TileDuel.Engine.Audio;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Match;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Scenes;

/// <summary>
/// The scene "Game", which plays one level per load. Creation order is the first-run order,
/// so the match controller comes before the camera.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static readonly Color DeskColor = Color.FromHex("#2E6B4F");

    public static void Build(World world)
    {
        world.CreateObject("GameController").AddComponent<GameController>();
        CreateCamera(world);
        CreateDesk(world);
        CreateAudio(world);
        world.CreateObject("ChallengeTimer").AddComponent<ChallengeTimer>();
    }

    private static void CreateAudio(World world)
    {
        var obj = world.CreateObject("AudioManager");
        obj.AddComponent<AudioSource>();
        ClipCatalogue.Fill(obj.AddComponent<AudioManager>());
    }

    // Seen from the player's side of the desk, looking down at its centre.
    private static void CreateCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 11f, -6.5f);
        obj.Transform.Rotation = MathUtil.LookRotation(-obj.Transform.Position, Vector3.UnitY);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = Color.FromHex("#1B2430");
    }

    // The tiles lie on the desk's top face.
    private static void CreateDesk(World world)
    {
        const float thickness = 0.3f;
        var obj = world.CreateObject("Desk");
        obj.Transform.Position = new Vector3(0f, -TileTemplates.HalfThickness - thickness / 2f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.RoundedBox;
        renderer.Size = new Vector3(12f, thickness, 18f);
        renderer.Material = new Material("Desk") { Color = DeskColor };
    }
}
