using System.Numerics;
using TileDuel.Board;
using TileDuel.Content;
using TileDuel.Engine.Audio;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Ui;

namespace TileDuel.Scenes;

/// <summary>
/// The scene "Game", which plays one level per load: a warm desk seen from the player's side in
/// portrait, the two boards facing its centre (the player's near the camera), the hands, the first
/// player's arrow, confetti, and the canvas. Creation order is the first-run order, so the match
/// controller deals before the participants, the camera and the canvas look at the desk.
/// </summary>
public static class GameScene
{
    public const string Name = SceneNames.Game;

    /// <summary>Distance from the desk's centre to each board's near end.</summary>
    public const float BoardGap = 1.2f;

    /// <summary>High over the player's side, looking down at the desk's centre: both boards sit between the HUD's bars.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 13f, -6.5f);

    public static readonly Color DeskColor = Color.FromHex("#B8743F");

    public const string DeskTexture = "ui/desk.png";

    /// <summary>Warm desk tones, one per level in turn.</summary>
    public static readonly IReadOnlyList<Color> DeskColors = new[]
    {
        DeskColor, Color.FromHex("#A85A3C"), Color.FromHex("#8E6440"), Color.FromHex("#B9685A"), Color.FromHex("#A07A45"),
    };

    public static readonly Color[] ConfettiColors =
    {
        Color.FromHex("#F6B93B"), Color.FromHex("#EF5A4C"), Color.FromHex("#3DBE6C"), Color.FromHex("#3D8BFD"), Color.FromHex("#B36BE0"), Color.FromHex("#FFFFFF"),
    };

    public static void Build(World world)
    {
        var options = GameApp.Options;
        var sprites = UiSprites.Load();
        CreateRegistry(world, sprites);
        var audio = CreateAudio(world);
        var controller = world.CreateObject("GameController").AddComponent<GameController>();
        var (framing, landscape) = CreateCamera(world, audio.Haptics!);
        controller.LandscapeView = landscape;
        controller.DeskRenderer = CreateDesk(world);
        var me = CreateHuman(world, sprites, options.Autoplay);
        var ai = CreateOpponent(world, sprites);
        controller.Players = [me.PlayerRef, ai.PlayerRef];
        controller.Arrow = CreateArrow(world);
        controller.ConfettiRef = CreateConfetti(world);
        ConfigureController(controller, options);
        var ui = GameCanvas.Build(world, controller);
        FrameStartView(framing, controller);
        FrameLandscapeView(landscape, framing, controller);
        world.CreateObject("ChallengeTimer").AddComponent<ChallengeTimer>();
        controller.ChallengeManagerRef = world.CreateObject("ChallengeManager").AddComponent<ChallengeManager>();
        controller.ChallengeManagerRef.ChallengeDialogRef = ui.ChallengeDialog;
        AutoplayDirector.EnsureFor(world, options);
    }

    /// <summary>The pictures a load of this scene sends, most of them: every tile's, the HUD's and the desk's.</summary>
    public static IEnumerable<string> Textures() =>
        TileCatalogue.Load().Textures().Concat(UiSprites.Load().Textures).Append(DeskTexture);

    private static void ConfigureController(GameController controller, GameOptions options)
    {
        controller.TileTemplate = TileTemplates.Tile;
        controller.NeedInitDesk = true;
        controller.AutoInitCamera = true;
        controller.DeskColors = DeskColors.ToList();
        controller.FieldOfViewForRegularLevels = new Vector2(38f, 60f);
        controller.FieldOfViewForSortColorsLevels = new Vector2(40f, 56f);
        controller.ChallengeDeskColor = Color.FromHex("#4E7A8C");
        controller.DeveloperControls = options.Developer;
    }

    /// <summary>The designs and colours; their pictures, and the flags, are read ahead, as the deal picks among them.</summary>
    private static void CreateRegistry(World world, UiSprites sprites)
    {
        var obj = world.CreateObject("TileResourceManager");
        var registry = obj.AddComponent<TileResourceManager>();
        var catalogue = TileCatalogue.Load();
        catalogue.Fill(registry);
        var preload = obj.AddComponent<TexturePreload>();
        preload.Textures.AddRange(catalogue.Textures());
        foreach (var flag in sprites.Flags)
        {
            preload.Textures.Add(flag.Texture);
        }
    }

    private static AudioManager CreateAudio(World world)
    {
        var obj = world.CreateObject("AudioManager");
        var source = obj.AddComponent<AudioSource>();
        var audio = obj.AddComponent<AudioManager>();
        audio.SoundPlayer = source;
        audio.Haptics = obj.AddComponent<HapticFeedback>();
        ClipCatalogue.Fill(audio);
        return audio;
    }

    /// <summary>The main camera: its start framing, its bus services and the nudge the haptic tap plays on it.</summary>
    private static (StartViewFraming Start, LandscapeViewFraming Landscape) CreateCamera(World world, HapticFeedback haptics)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Transform.Position = CameraPosition;
        obj.Transform.Rotation = MathUtil.LookRotation(-CameraPosition, Vector3.UnitY);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = Color.FromHex("#3A2619");
        var framing = obj.AddComponent<StartViewFraming>();
        var landscape = obj.AddComponent<LandscapeViewFraming>();
        framing.Rig = landscape.Rig = obj.AddComponent<GameCamera>();
        haptics.Nudge = obj.AddComponent<ViewNudge>();
        return (framing, landscape);
    }

    private static void FrameStartView(StartViewFraming framing, GameController controller)
    {
        framing.CanvasRef = controller.CanvasRef;
        framing.Sheet = controller.SkinDialog?.Card;
        framing.Entry = controller.SortColorsModeButton?.RectTransform;
        framing.Boards = controller.Players;
        framing.TileBox = new Vector3(Tile.Size.X, Tile.Thickness, Tile.Size.Y);
        controller.StartView = framing;
    }

    private static void FrameLandscapeView(LandscapeViewFraming landscape, StartViewFraming start, GameController controller)
    {
        landscape.StartView = start;
        landscape.SkinsSheet = controller.SkinDialog?.Transform;
        landscape.Boards = controller.Players;
    }

    /// <summary>The desk's top lies at the tiles' underside; it grows to fill whatever the camera sees.</summary>
    private static MeshRenderer CreateDesk(World world)
    {
        const float thickness = 0.4f;
        var obj = world.CreateObject("Desk");
        obj.Transform.Position = new Vector3(0f, -Tile.HalfThickness - thickness / 2f, 1.5f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Surface;
        renderer.Size = new Vector3(16f, thickness, 30f);
        renderer.CastsShadow = false;
        renderer.Material = new Material("Desk") { Color = DeskColor, Texture = DeskTexture };
        obj.AddComponent<DeskFit>().Desk = renderer;
        return renderer;
    }

    private static Me CreateHuman(World world, UiSprites sprites, bool autoplay)
    {
        var player = CreateBoard(world, "Me", new Vector3(0f, 0f, -BoardGap), Quaternion.Identity);
        var me = player.Object.AddComponent<Me>();
        me.Finger = CreateHand(world, "MeFinger", sprites, Quaternion.Identity);
        me.Autoplay = autoplay;
        me.PlayerRef = player;
        return me;
    }

    private static AI CreateOpponent(World world, UiSprites sprites)
    {
        var facingTheHuman = MathUtil.Euler(0f, 180f, 0f);
        var player = CreateBoard(world, "AI", new Vector3(0f, 0f, BoardGap), facingTheHuman);
        var ai = player.Object.AddComponent<AI>();
        ai.IsCharacter = true;
        ai.UseFinger = true;
        ai.Finger = CreateHand(world, "AIFinger", sprites, facingTheHuman);
        ai.PlayerRef = player;
        return ai;
    }

    private static Player CreateBoard(World world, string name, Vector3 position, Quaternion facing)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = facing;
        var player = obj.AddComponent<Player>();
        player.TileTemplate = TileTemplates.Tile;
        player.PushTipTemplate = TileTemplates.PushTip;
        player.ColumnHighlightTemplate = TileTemplates.ColumnHighlight;
        player.TilesContainer = world.CreateObject(name + "Tiles", obj.Transform).Transform;
        return player;
    }

    /// <summary>A pointing hand lying over the tiles, its fingertip at the object's origin.</summary>
    private static Transform CreateHand(World world, string name, UiSprites sprites, Quaternion facing)
    {
        const float size = 0.95f;
        var obj = world.CreateObject(name);
        obj.Transform.Rotation = facing;
        var picture = world.CreateObject(name + "Picture", obj.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Get(UiSprites.Hand);
        renderer.Size = new Vector2(size, size);
        var tip = sprites.PivotOf(UiSprites.Hand) - new Vector2(0.5f, 0.5f);
        renderer.Center = new Vector3(-tip.X * size, 0.6f, -tip.Y * size);
        obj.SetActive(false);
        return obj.Transform;
    }

    /// <summary>Lies in the centre; at no turn it points at the opponent, after half a turn at the player.</summary>
    private static SceneObject CreateArrow(World world)
    {
        var obj = world.CreateObject("Arrow");
        obj.Transform.Position = new Vector3(0f, 0.02f - Tile.HalfThickness, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole("ui/arrow-first.png", 192, 256);
        renderer.Size = new Vector2(1.5f, 2f);
        return obj;
    }

    private static ParticleEffect CreateConfetti(World world)
    {
        var obj = world.CreateObject("Confetti");
        obj.Transform.Position = new Vector3(0f, 1f, -2.5f);
        var confetti = obj.AddComponent<ParticleEffect>();
        confetti.Colors = ConfettiColors;
        confetti.BurstCount = 160;
        confetti.Speed = 9f;
        confetti.Spread = 40f;
        confetti.ParticleSize = 0.14f;
        return confetti;
    }
}
