using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Match;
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
        world.CreateObject("ChallengeTimer").AddComponent<ChallengeTimer>();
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

    private static void CreateDesk(World world)
    {
        var obj = world.CreateObject("Desk");
        obj.Transform.Position = new Vector3(0f, -0.15f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.RoundedBox;
        renderer.Size = new Vector3(12f, 0.3f, 18f);
        renderer.Material = new Material("Desk") { Color = DeskColor };
    }
}
