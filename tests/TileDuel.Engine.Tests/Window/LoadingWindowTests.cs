/*
 * Runs a WindowHost for a few frames over small scenes built in code, then judges the result from
 * what was recorded after each frame and from a screenshot. The glyph and texture tests record a
 * counter in AfterFrame and require it to keep its first value, which shows that later changes to
 * the scene cost no new atlas or upload. The shadow and picture tests read pixels at points
 * projected from the scene. Each scene is built inside World.Build before the host runs, and the
 * screenshot is read only after Run has returned 0.
 */
using System.Numerics;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Window;

/// <summary>What the window prepares while a scene loads, and the shadows its 3D pass lays on the desk.</summary>
[Collection(WindowCollection.Name)]
public sealed class LoadingWindowTests
{
    private const string HiddenTitle = "准备开始游戏";

    /// <summary>
    /// The atlas is asked for the title's characters after each frame, including the first ones,
    /// when the panel is still inactive. That rules out glyphs being added only once the text is
    /// shown.
    /// </summary>
    [WindowFact]
    public void A_hidden_panel_finds_its_glyphs_ready_when_it_opens()
    {
        var world = WindowWorlds.Empty(360, 640);
        // Assigned inside the Build delegate and read by the frame callback, so both must be set
        // before the host runs.
        Text? title = null;
        Canvas? canvas = null;
        world.Build(() => (canvas, title) = HiddenPanel(world));
        var builds = new List<int>();
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 6 })
        {
            AfterFrame = h =>
            {
                // The atlas is looked up by the size on screen, font size times canvas scale.
                // Asking with the bare font size could check a different atlas from the one the
                // text is drawn with.
                var atlas = h.Fonts!.For(bold: false, title!.FontSize * canvas!.ScaleFactor)!;
                Assert.All(HiddenTitle, c => Assert.True(atlas.TryGetGlyph(c, out _), $"'{c}' is not in the atlas after frame {h.FramesRun}"));
                builds.Add(atlas.Builds);

                // The panel opens on the third frame.
                title.Object.Transform.Parent!.Object.SetActive(h.FramesRun >= 2);
            },
        };

        Assert.Equal(0, host.Run());
        // HiddenPanel builds the panel inactive, so this also proves that the callback ran and
        // opened it before the frames ended.
        Assert.True(title!.Object.ActiveInHierarchy);
        // Every count must equal the first frame's, so the atlas may be built before that frame
        // ends but not again when the panel opens.
        Assert.All(builds, b => Assert.Equal(builds[0], b));
    }

    /// <summary>
    /// The plate starts with "?" and changes its text after the second frame, leaving later frames
    /// to draw the dealt name. The build counts show that no atlas was made for it, and the ink
    /// check shows that its glyphs really reached the screen.
    /// </summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_name_dealt_later_is_drawn_from_the_glyphs_preloaded_with_the_scene_without_a_new_atlas(bool bold)
    {
        string[] names = ["蒋欣", "曹颖", "魏嘉", "Sofía"];
        const string dealt = "曹颖";
        var world = WindowWorlds.Empty(360, 640);
        Text? name = null;
        Canvas? canvas = null;
        world.Build(() => (canvas, name) = NamePlate(world, names, bold));
        var builds = new List<int>();
        var path = RepositoryPaths.Artifact($"window-preloaded-name-{(bold ? "bold" : "regular")}.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 6, ScreenshotPath = path })
        {
            AfterFrame = h =>
            {
                var atlas = h.Fonts!.For(bold, name!.FontSize * canvas!.ScaleFactor)!;
                // Joining the names checks each character of all four, accented letter included,
                // and not just those of the name that is dealt.
                Assert.All(string.Concat(names), c => Assert.True(atlas.TryGetGlyph(c, out _), $"'{c}' is not in the atlas after frame {h.FramesRun}"));
                builds.Add(atlas.Builds);

                // Dealt after the scene is up, with no new object to warm.
                if (h.FramesRun == 2)
                {
                    name.Content = dealt;
                }
            },
        };

        Assert.Equal(0, host.Run());
        Assert.All(builds, b => Assert.Equal(builds[0], b));
        // Both characters of the dealt name are single UTF-16 units, so its Length, 2, is also its
        // number of glyphs.
        GlyphInk(PngImage.Load(path), name!.RectTransform, dealt.Length);
    }

    /// <summary>
    /// Compares three points of the desk: one beside the box where the shadow should fall, one on
    /// the lit side, and one far off as the reference for unshadowed desk. The middle comparison
    /// guards against a shadow that spreads all round the box.
    /// </summary>
    [WindowFact]
    public void A_caster_lays_a_soft_shadow_on_the_surface_under_it_on_the_side_away_from_the_light()
    {
        var world = WindowWorlds.Empty(360, 640);
        world.Build(() => ShadowScene(world));
        var path = RepositoryPaths.Artifact("window-shadow.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 3, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        var image = PngImage.Load(path);
        var camera = world.MainCamera!;
        var light = LightModel.DirectionFor(camera.Transform.Forward, camera.Transform.Right);
        // Dropping Y leaves the light's heading along the desk, which is the way the shadow falls.
        // It is normalised so that the factors below are distances in world units.
        var away = Vector3.Normalize(new Vector3(light.X, 0f, light.Z));

        // Just past the box's edge on the far side from the light, and as far the other way.
        var shaded = Brightness(image, camera.WorldToScreenPoint(away * 0.75f));
        // The box reaches 0.5 along its sides and about 0.707 at its corners, so 0.75 and 1.6 are
        // both off it whatever the heading. All three points have y 0, the height of the desk's
        // top.
        var open = Brightness(image, camera.WorldToScreenPoint(-away * 1.6f));
        var far = Brightness(image, camera.WorldToScreenPoint(new Vector3(3.5f, 0f, -3.5f)));
        // Brightness runs from 0 to 255: the shadow must be more than 20 darker than the lit side,
        // while the lit side may differ from the far desk by 6 at most.
        Assert.True(shaded < open - 20, $"no shadow beside the box: {shaded} against {open} on the lit side");
        Assert.InRange(open, far - 6, far + 6);
    }

    /// <summary>
    /// The sprite names a file that does not exist. Run must still return 0, and the middle of the
    /// element must show the image's own colour, within 4 per channel.
    /// </summary>
    [WindowFact]
    public void A_picture_whose_file_is_missing_is_drawn_plain_and_the_frame_goes_on()
    {
        var world = WindowWorlds.Empty(360, 640);
        var colour = Color.FromHex("#40A0E0");
        world.Build(() =>
        {
            var root = ScaledCanvas(world).Object;
            var missing = world.CreateUIObject("Missing", root.Transform);
            missing.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            var image = missing.AddComponent<Image>();
            image.Sprite = new Sprite("ui/no-such-picture.png", 0, 0, 64, 64);
            image.Color = colour;
        });
        var path = RepositoryPaths.Artifact("window-missing-picture.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 3, ScreenshotPath = path });

        Assert.Equal(0, host.Run());
        var point = Pixels.ScreenPoint(world.Find("Missing")!.RectTransform!, 0.5f, 0.5f);
        Pixels.Near(Pixels.Of(colour), PngImage.Load(path).AtScreenPoint(point.X, point.Y), 4, "the missing picture, drawn plain in its colour");
    }

    /// <summary>
    /// The scene lists its textures in a TexturePreload, one of them missing, while the image
    /// itself starts with no sprite. The coin must be loaded after every frame, and the upload
    /// count must stay the same when the sprite is set after the third.
    /// </summary>
    [WindowFact]
    public void A_preloaded_picture_is_on_the_gpu_with_the_first_frame_so_showing_it_later_sends_nothing_and_a_missing_one_stops_nothing()
    {
        const string coin = "ui/coin.png";
        const string missing = "ui/no-such-preload.png";
        var world = WindowWorlds.Empty(360, 640);
        Image? picture = null;
        world.Build(() =>
        {
            world.CreateObject("Preload").AddComponent<TexturePreload>().Textures.AddRange([coin, missing]);
            var root = ScaledCanvas(world).Object;
            var shown = world.CreateUIObject("Coin", root.Transform);
            shown.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
            picture = shown.AddComponent<Image>();
            // This blue cannot pass the final gold check: red 32 is not above blue 192 + 40. The
            // test therefore succeeds only if the coin replaced the plain colour.
            picture.Color = Color.FromHex("#2040C0");
        });
        var uploads = new List<int>();
        var path = RepositoryPaths.Artifact("window-preloaded-picture.png");
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(360, 640), MaxFrames = 6, ScreenshotPath = path })
        {
            AfterFrame = h =>
            {
                Assert.True(h.Textures!.IsLoaded(coin), $"the preloaded picture is not on the GPU after frame {h.FramesRun}");
                uploads.Add(h.Textures.Uploads);
                if (h.FramesRun == 3)
                {
                    // No new object: the picture is drawn from what the scene's load sent.
                    picture!.Sprite = Sprite.Whole(coin, 128, 128);
                    picture.Color = Color.White;
                }
            },
        };

        Assert.Equal(0, host.Run());
        Assert.All(uploads, count => Assert.Equal(uploads[0], count));
        CoinDrawnInTheMiddle(world, path);
    }

    /// <summary>
    /// Reading ahead alone must not upload: the coin is sent because an image in the scene shows
    /// it, while the unwanted picture stays unloaded in every frame. The list also holds a missing
    /// file and the coin twice, and neither may stop the run.
    /// </summary>
    [WindowFact]
    public void A_picture_read_ahead_is_sent_with_the_scene_that_shows_it_and_one_no_scene_wants_is_never_sent()
    {
        const string coin = "ui/coin.png";
        const string unwanted = "ui/hand.png";
        const string missing = "ui/no-such-read-ahead.png";
        var world = WindowWorlds.Empty(360, 640);
        world.Build(() =>
        {
            var root = ScaledCanvas(world).Object;
            var shown = world.CreateUIObject("Coin", root.Transform);
            shown.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
            shown.AddComponent<Image>().Sprite = Sprite.Whole(coin, 128, 128);
        });
        var seen = new List<(bool Coin, bool Unwanted, int Uploads)>();
        var path = RepositoryPaths.Artifact("window-read-ahead.png");
        var host = new WindowHost(world, new WindowOptions
        {
            WindowSize = new WindowSize(360, 640),
            MaxFrames = 4,
            ScreenshotPath = path,
            ReadAhead = [coin, unwanted, missing, coin],
        })
        {
            AfterFrame = h => seen.Add((h.Textures!.IsLoaded(coin), h.Textures.IsLoaded(unwanted), h.Textures.Uploads)),
        };

        Assert.Equal(0, host.Run());
        // The upload count is compared with the first frame's and not with a fixed number, so
        // other textures the window may send by then do not matter.
        Assert.All(seen, frame => Assert.Equal((true, false, seen[0].Uploads), frame));
        CoinDrawnInTheMiddle(world, path);
    }

    /// <summary>A canvas scaled to the window and stretched over it.</summary>
    private static Canvas ScaledCanvas(World world)
    {
        // The Canvas is returned, not its object, because callers need ScaleFactor and can reach
        // the object through it.
        var root = world.CreateUIObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.RectTransform!.Stretch();
        return canvas;
    }

    /// <summary>
    /// Gold has far more red than blue, so a margin of 40 between them identifies the coin without
    /// fixing an exact colour. The scene must hold an element named "Coin".
    /// </summary>
    private static void CoinDrawnInTheMiddle(World world, string screenshot)
    {
        var point = Pixels.ScreenPoint(world.Find("Coin")!.RectTransform!, 0.5f, 0.5f);
        var (r, g, b) = PngImage.Load(screenshot).AtScreenPoint(point.X, point.Y);
        Assert.True(r > b + 40, $"the coin's gold is not drawn in the middle: ({r}, {g}, {b})");
    }

    /// <summary>
    /// The names enter the scene only through GlyphPreload.For; the text itself shows "?". Any
    /// glyph of theirs found in the atlas must therefore come from the preload.
    /// </summary>
    private static (Canvas, Text) NamePlate(World world, string[] names, bool bold)
    {
        var canvas = ScaledCanvas(world);
        var root = canvas.Object;
        var plate = world.CreateUIObject("Name", root.Transform);
        plate.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200));
        var name = plate.AddComponent<Text>();
        name.Content = "?";
        name.FontSize = 160f;
        name.Bold = bold;
        GlyphPreload.For(name, names);
        return (canvas, name);
    }

    /// <summary>White ink on black across the text's box, split into <paramref name="glyphs"/> inked cells of equal width.</summary>
    private static void GlyphInk(PngImage image, RectTransform rect, int glyphs)
    {
        var lowerLeft = Pixels.ScreenPoint(rect, 0, 0);
        var upperRight = Pixels.ScreenPoint(rect, 1, 1);
        // Holds the x of every inked pixel, repeats included, so counting entries in a range
        // counts pixels and not columns.
        var inked = new List<int>();
        for (var y = (int)lowerLeft.Y; y < (int)upperRight.Y; y++)
        {
            for (var x = (int)lowerLeft.X; x < (int)upperRight.X; x++)
            {
                var (r, g, b) = image.AtScreenPoint(x, y);
                // A sum above 600 means an average above 200 per channel, which leaves out the dim
                // edges of the strokes.
                if (r + g + b > 600)
                {
                    inked.Add(x);
                }
            }
        }

        // Must come before Min and Max, which throw on an empty list.
        Assert.True(inked.Count > 300, $"the name has only {inked.Count} inked pixels");
        int left = inked.Min(), right = inked.Max();
        var cell = (right - left) / (float)glyphs;
        for (var i = 0; i < glyphs; i++)
        {
            // Only the middle three fifths of each cell is searched, so ink from a neighbour
            // cannot count. With ink from 100 to 300 and two glyphs, the ranges are 120 to 180 and
            // 220 to 280.
            int from = (int)(left + cell * (i + 0.2f)), to = (int)(left + cell * (i + 0.8f));
            Assert.True(inked.Count(x => x >= from && x <= to) > 60, $"glyph {i + 1} of the name has no ink");
        }
    }

    private static (Canvas, Text) HiddenPanel(World world)
    {
        var canvas = ScaledCanvas(world);
        var root = canvas.Object;
        var shown = world.CreateUIObject("Shown", root.Transform);
        shown.RectTransform!.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(900, 160));
        shown.AddComponent<Text>().Content = "Duel";

        var panel = world.CreateUIObject("Panel", root.Transform);
        panel.RectTransform!.Stretch();
        var label = world.CreateUIObject("Title", panel.Transform);
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160));
        var title = label.AddComponent<Text>();
        title.Content = HiddenTitle;
        title.FontSize = 90f;
        // Only the parent is switched off. The title stays active itself, so activating the panel
        // is enough to show it.
        panel.SetActive(false);
        return (canvas, title);
    }

    /// <summary>
    /// The camera looks straight down from a height of 10. The desk is 0.2 thick and centred at
    /// -0.1, which puts its top at y 0, and the box, 0.3 high and centred at 0.15, stands exactly
    /// on it. The desk casts no shadow, so any darkening comes from the box.
    /// </summary>
    private static void ShadowScene(World world)
    {
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0, 10, 0);
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);

        var desk = world.CreateObject("Desk").AddComponent<MeshRenderer>();
        desk.Shape = MeshShape.Box;
        desk.Size = new Vector3(12f, 0.2f, 12f);
        desk.Transform.Position = new Vector3(0, -0.1f, 0);
        desk.CastsShadow = false;
        desk.Material = new Material("Desk") { Color = Color.FromHex("#C8A070") };

        var box = world.CreateObject("Box").AddComponent<MeshRenderer>();
        box.Shape = MeshShape.Box;
        box.Size = new Vector3(1f, 0.3f, 1f);
        box.Transform.Position = new Vector3(0, 0.15f, 0);
        box.Material = new Material("Box") { Color = Color.FromHex("#2E8B57") };
    }

    /// <summary>
    /// Averages the channels with integer division; the projected point's Z is ignored.
    /// </summary>
    private static int Brightness(PngImage image, Vector3 screen)
    {
        var (r, g, b) = image.AtScreenPoint(screen.X, screen.Y);
        return (r + g + b) / 3;
    }
}
