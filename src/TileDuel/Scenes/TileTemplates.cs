using System.Numerics;
using TileDuel.Content;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Scenes;

/// <summary>
/// The tile and the push-tip marker. A tile is a mahjong tile lying on the desk: an ivory top part
/// carrying the picture and a green bottom part, so a tile turned face down shows its green back.
/// The body is centred on the tile's origin, so a flip keeps it lying where it was; the desk's
/// surface is at <see cref="Board.Tile.HalfThickness"/> below a tile's origin.
/// </summary>
public static class TileTemplates
{
    /// <summary>Side of the square picture on the face, leaving an ivory rim.</summary>
    public const float PictureSide = 0.5f;

    public const string PushTipPicture = "ui/push-tip.png";

    public static readonly ObjectTemplate Tile = new("Tile", BuildTile);

    public static readonly ObjectTemplate PushTip = new("PushTip", BuildPushTip);

    private static SceneObject BuildTile(World world)
    {
        var root = world.CreateObject("Tile");
        root.Layer = Board.Tile.Layer;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Board.Tile.Size.X, Board.Tile.Thickness, Board.Tile.Size.Y);

        // Clips move the visual child, so the shake never fights the tweens that move the tile.
        var visual = world.CreateObject("Visual", root.Transform);
        var animator = visual.AddComponent<Animator>();
        animator.AddClip(ShakeClip());

        var tile = root.AddComponent<Board.Tile>();
        tile.AnimatorRef = animator;
        tile.TileModelTopRenderer = BodyPart(world, visual, "Top", Board.Tile.TopThickness, -Board.Tile.HalfThickness + Board.Tile.BottomThickness + Board.Tile.TopThickness / 2f);
        tile.TileModelBottomRenderer = BodyPart(world, visual, "Bottom", Board.Tile.BottomThickness, -Board.Tile.HalfThickness + Board.Tile.BottomThickness / 2f);
        var face = world.CreateObject("Face", visual.Transform);
        face.Transform.LocalPosition = new Vector3(0f, Board.Tile.HalfThickness + 0.002f, 0f);
        tile.TextureRenderer = face.AddComponent<SpriteRenderer>();
        tile.TextureRenderer.Size = new Vector2(PictureSide, PictureSide);
        return root;
    }

    private static MeshRenderer BodyPart(World world, SceneObject visual, string name, float thickness, float centreY)
    {
        var part = world.CreateObject(name, visual.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.RoundedBox;
        renderer.Size = new Vector3(Board.Tile.Size.X, thickness, Board.Tile.Size.Y);
        renderer.Center = new Vector3(0f, centreY, 0f);
        return renderer;
    }

    /// <summary>
    /// A refused push: three wide side-to-side swings with a twist, about a third of a second,
    /// holding their width most of the way so the player sees the "no" before it settles.
    /// </summary>
    private static AnimationClip ShakeClip()
    {
        const float seconds = 0.36f;
        return new AnimationClip(Board.Tile.ShakeTrigger, seconds, t =>
        {
            var k = t / seconds;
            var swing = MathF.Sin(k * MathF.PI * 6f) * (1f - k * k);
            return new PoseOffset(new Vector3(0.1f * swing, 0f, 0f), new Vector3(0f, 9f * swing, 0f), Vector3.One);
        });
    }

    private static SceneObject BuildPushTip(World world)
    {
        var root = world.CreateObject("PushTip");
        var marker = root.AddComponent<SpriteRenderer>();
        var (width, height) = PngSize.Read(AssetLocator.PathOf(PushTipPicture));
        marker.Sprite = Sprite.Whole(PushTipPicture, width, height);
        marker.Size = new Vector2(0.5f, 0.5f);

        // Flat on the desk, just above its surface.
        marker.Center = new Vector3(0f, -Board.Tile.HalfThickness + 0.01f, 0f);
        return root;
    }
}
