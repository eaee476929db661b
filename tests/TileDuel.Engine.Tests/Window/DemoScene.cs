/*
 * Builds a fixed 3D scene with a UI overlay, and exposes its names, sizes and colours so that
 * checks can work out what a frame should show. Build places the camera, the desk and the tiles,
 * then calls Canvas for the texts. Tile assembles one tile from two boxes, a sprite and a collider
 * under a single parent, so moving or turning the parent carries them all. Object names such as
 * "Tile 1" and the layer "Tile" are looked up by the window tests and must change together with
 * them.
 */
using System.Numerics;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>
/// A small scene that runs the whole window path before the game has its own: a felt desk in
/// perspective, a few mahjong-like tiles (ivory top, green back, a picture on the face) and a line
/// of Chinese text on the UI canvas. Register it with <c>world.Scenes.Register(DemoScene.Name, DemoScene.Build)</c>.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string DeskName = "Desk";
    public const string TitleName = "Title";
    public const int TileCount = 7;
    /// <summary>
    /// The title check divides the inked width by this string's length, eight characters, so it
    /// suits only glyphs of equal advance.
    /// </summary>
    public const string Welcome = "欢迎来到牌桌对决";

    /// <summary>A tile's footprint and thickness in world units.</summary>
    public static readonly Vector3 TileSize = new(1f, 0.5f, 1.3f);

    /// <summary>
    /// These are colours before lighting; checks scale them by the brightness of an upward surface
    /// before comparing them with pixels.
    /// </summary>
    public static readonly Color DeskColor = Color.FromHex("#2E7D5B");
    public static readonly Color TileFaceColor = Color.FromHex("#F6EFD9");
    public static readonly Color TileBackColor = Color.FromHex("#1F8A4C");

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Color.FromHex("#18324A");
        camera.Transform.Position = new Vector3(0, 10f, -8f);
        // Aims at the empty strip between the two rows, so the middle of the frame shows bare
        // desk.
        camera.Transform.LookAt(new Vector3(0, 0, 1.2f));

        var desk = world.CreateObject(DeskName).AddComponent<MeshRenderer>();
        desk.Shape = MeshShape.Box;
        desk.Size = new Vector3(7.5f, 0.4f, 12f);
        // Half the height is 0.2, so a centre at -0.2 puts the desk's top at y = 0, where the
        // tiles stand.
        desk.Center = new Vector3(0, -0.2f, 2f);
        desk.CastsShadow = false;
        desk.Material = new Material("Desk") { Color = DeskColor };

        // Two rows with the desk free between them, where the camera looks.
        for (var i = 0; i < TileCount; i++)
        {
            // Indices 0 to 3 form the near row of four, 4 to 6 the far row of three.
            var row = i < 4 ? 0 : 1;
            var column = row == 0 ? i : i - 4;
            // Subtracting the middle column centres each row on x = 0: the near row runs from
            // -1.71 to 1.71, the far one from -1.3 to 1.3. Tiles are 1.3 deep, so the desk stays
            // free from z = 0.05 to 2.35.
            var position = row == 0
                ? new Vector3((column - 1.5f) * 1.14f, 0, -0.6f)
                : new Vector3((column - 1f) * 1.3f, 0, 3.0f);
            // Only "Tile 6", the middle of the far row, is turned, which makes checks go through
            // the tile's transform instead of plain offsets.
            Tile(world, $"Tile {i + 1}", position, i, i == 5 ? 14f : 0f);
        }

        Canvas(world);
    }

    /// <summary>The world point at the middle of a tile's face, for checks that look at the picture.</summary>
    public static Vector3 FaceCentre(SceneObject tile) => tile.Transform.TransformPoint(new Vector3(0, TileSize.Y, 0));

    private static void Tile(World world, string name, Vector3 position, int picture, float yaw)
    {
        var tile = world.CreateObject(name);
        // Lets a raycast pick out tiles alone; the collider sits on this same object.
        tile.Layer = "Tile";
        tile.Transform.Position = position;
        tile.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // The back takes 0.2 of the 0.5 thickness, and the body fills the rest from 0.2 to 0.5, so
        // the two boxes meet without overlapping.
        var back = TileSize.Y * 0.4f;

        var bottom = world.CreateObject("Back", tile.Transform).AddComponent<MeshRenderer>();
        bottom.Shape = MeshShape.RoundedBox;
        bottom.Size = new Vector3(TileSize.X, back, TileSize.Z);
        bottom.Center = new Vector3(0, back / 2f, 0);
        bottom.Material = new Material("Tile back") { Color = TileBackColor };

        var top = world.CreateObject("Body", tile.Transform).AddComponent<MeshRenderer>();
        top.Shape = MeshShape.RoundedBox;
        top.Size = new Vector3(TileSize.X, TileSize.Y - back, TileSize.Z);
        top.Center = new Vector3(0, back + (TileSize.Y - back) / 2f, 0);
        top.Material = new Material("Tile body") { Color = TileFaceColor };

        var face = world.CreateObject("Face", tile.Transform).AddComponent<SpriteRenderer>();
        // Pictures lie four to a row in cells of 128 pixels: picture 6 starts at x = 256, y = 128.
        face.Sprite = new Sprite("tiles/design-01.png", picture % 4 * 128, picture / 4 * 128, 128, 128);
        face.Size = new Vector2(0.78f, 0.78f);
        face.Center = new Vector3(0, TileSize.Y, 0);

        var collider = tile.AddComponent<BoxCollider>();
        collider.Size = TileSize;
        collider.Center = new Vector3(0, TileSize.Y / 2f, 0);
    }

    private static void Canvas(World world)
    {
        var root = world.CreateUIObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.RectTransform!.Stretch();

        var banner = world.CreateUIObject("Banner", root.Transform);
        var bannerRect = banner.RectTransform!;
        // Both anchors lie on the top edge, so the width follows the canvas less 60 units, while
        // the height stays 200.
        bannerRect.AnchorMin = new Vector2(0f, 1f);
        bannerRect.AnchorMax = new Vector2(1f, 1f);
        bannerRect.AnchoredPosition = new Vector2(0, -150);
        bannerRect.SizeDelta = new Vector2(-60, 200);
        banner.AddComponent<Image>().Color = new Color(0.05f, 0.1f, 0.16f, 0.55f);

        var title = world.CreateUIObject(TitleName, banner.Transform);
        // Fills the banner, so the title's rectangle is the area that the gold-pixel check scans.
        title.RectTransform!.Stretch();
        var text = title.AddComponent<Text>();
        text.Content = Welcome;
        text.FontSize = 92f;
        text.Bold = true;
        text.Color = Color.FromHex("#FFD54A");
        text.Outline = Color.FromHex("#5A3300");

        var hint = world.CreateUIObject("Hint", root.Transform);
        var hintRect = hint.RectTransform!;
        hintRect.AnchorMin = new Vector2(0f, 0f);
        hintRect.AnchorMax = new Vector2(1f, 0f);
        hintRect.AnchoredPosition = new Vector2(0, 150);
        hintRect.SizeDelta = new Vector2(-80, 140);
        var hintText = hint.AddComponent<Text>();
        hintText.Content = "点击牌把它推进你的列 Tap a tile to push it";
        hintText.FontSize = 48f;
        hintText.Color = Color.White;
    }
}
