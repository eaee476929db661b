using System.Numerics;
using TileDuel.Content;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Scenes;

/// <summary>
/// The tile, the push-tip marker and the keys' column highlight. A tile is a mahjong tile lying on the desk: an ivory top part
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

    public const string ColumnHighlightPicture = "ui/highlight-glow.png";

    /// <summary>The highlight's chevron, a child the board places at the column's far end.</summary>
    public const string ColumnHighlightArrow = "ColumnHighlightArrow";

    public static readonly ObjectTemplate ColumnHighlight = new("ColumnHighlight", BuildColumnHighlight);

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
        tile.TileModelTopRenderer = BodyPart(world, visual, "Top", Board.Tile.TopThickness, -Board.Tile.HalfThickness + Board.Tile.BottomThickness + Board.Tile.TopThickness / 2f, Quaternion.Identity);
        tile.TileModelBottomRenderer = BodyPart(world, visual, "Bottom", Board.Tile.BottomThickness, -Board.Tile.HalfThickness + Board.Tile.BottomThickness / 2f, UpsideDown);
        var face = world.CreateObject("Face", visual.Transform);
        face.Transform.LocalPosition = new Vector3(0f, Board.Tile.HalfThickness + 0.002f, 0f);
        tile.TextureRenderer = face.AddComponent<SpriteRenderer>();
        tile.TextureRenderer.Size = new Vector2(PictureSide, PictureSide);
        return root;
    }

    /// <summary>The green half lies turned over, so its bevelled face is the one outside, the face a tile turned down shows.</summary>
    private static readonly Quaternion UpsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    /// <summary>A half of the body: a slab bevelled on its outer face and open where it lies on the other half.</summary>
    private static MeshRenderer BodyPart(World world, SceneObject visual, string name, float thickness, float centreY, Quaternion facing)
    {
        var part = world.CreateObject(name, visual.Transform);
        part.Transform.LocalPosition = new Vector3(0f, centreY, 0f);
        part.Transform.LocalRotation = facing;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Slab;
        renderer.Size = new Vector3(Board.Tile.Size.X, thickness, Board.Tile.Size.Y);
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

    /// <summary>
    /// A warm glow on the desk under a whole column (the tiles cover its middle, so it shines round
    /// their edges) and a push tip's chevron on the player's side of it, pointing into the column.
    /// </summary>
    private static SceneObject BuildColumnHighlight(World world)
    {
        var root = world.CreateObject("ColumnHighlight");
        var glow = root.AddComponent<SpriteRenderer>();
        var (width, height) = AssetFiles.PictureSize(ColumnHighlightPicture);
        glow.Sprite = Sprite.Whole(ColumnHighlightPicture, width, height);
        glow.Center = new Vector3(0f, -Board.Tile.HalfThickness + 0.005f, 0f);

        var arrow = world.CreateObject(ColumnHighlightArrow, root.Transform).AddComponent<SpriteRenderer>();
        (width, height) = AssetFiles.PictureSize(PushTipPicture);
        arrow.Sprite = Sprite.Whole(PushTipPicture, width, height);
        arrow.Size = new Vector2(0.55f, 0.55f);
        arrow.Center = new Vector3(0f, -Board.Tile.HalfThickness + 0.01f, 0f);
        return root;
    }

    private static SceneObject BuildPushTip(World world)
    {
        var root = world.CreateObject("PushTip");
        var marker = root.AddComponent<SpriteRenderer>();
        var (width, height) = AssetFiles.PictureSize(PushTipPicture);
        marker.Sprite = Sprite.Whole(PushTipPicture, width, height);
        marker.Size = new Vector2(0.5f, 0.5f);

        // Flat on the desk, just above its surface.
        marker.Center = new Vector3(0f, -Board.Tile.HalfThickness + 0.01f, 0f);
        return root;
    }
}
