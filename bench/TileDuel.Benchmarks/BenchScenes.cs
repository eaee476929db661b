/*
 * Builds the headless worlds that the benchmarks step and time. A caller either takes an empty
 * host from NewHost and fills it with BuildDesk, then BuildHud when a canvas is wanted, or takes
 * NewBenchmarkDeal, which installs the real game. Nothing is timed or stepped here: TweenKeeper
 * and DelayKeeper create their tweens and calls in Start, so callers run frames before they
 * measure. A fixed clock date and seed give each host the same starting conditions.
 */
using System.Numerics;
using TileDuel.Engine.Audio;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Engine.UI;
using TileDuel.Foundation;

namespace TileDuel.Benchmarks;

/// <summary>The worlds the benchmarks run: a busy 3D scene, and the same with a heavy canvas.</summary>
public static class BenchScenes
{
    public const int Objects = 200;
    public const int Tweens = 100;
    public const int DelayedCalls = 50;

    /// <summary>
    /// Each call creates its own store, clock, random source and screen, so a host's saved values
    /// do not reach the next one. The random seed is 1 here, separate from the seed
    /// NewBenchmarkDeal passes to the game's options.
    /// </summary>
    public static HeadlessHost NewHost(int width = 540, int height = 1170) =>
        new(new World(new WorldServices
        {
            Store = new MemoryKeyValueStore(),
            Clock = new FakeClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Random = new EngineRandom(1),
            Audio = new SilentAudioDevice(),
            Screen = new Screen(width, height),
        }));

    /// <summary>The game installed on a fresh host, set to deal the benchmark level on the largest board under autoplay.</summary>
    public static HeadlessHost NewBenchmarkDeal(int seed, int width = 540, int height = 1170)
    {
        var host = NewHost(width, height);
        // The store is prepared before the game is installed on the world that holds it, and the
        // board is forced after, the order BenchRun follows too. Prepare and ForceBoard must be
        // given the same level, here null.
        BenchmarkDeal.Prepare(host.World.Store, level: null);
        GameApp.Install(host.World, BenchmarkDeal.Options(seed));
        BenchmarkDeal.ForceBoard(level: null);
        return host;
    }

    /// <summary>200 objects with a worker each; 100 of them tweening, 50 with a pending delayed call.</summary>
    public static void BuildDesk(World world)
    {
        world.Build(() =>
        {
            var camera = world.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0, 12, -9);
            camera.Transform.LookAt(Vector3.Zero);
            camera.AddComponent<Camera>();

            var desk = world.CreateObject("Desk");
            for (var i = 0; i < Objects; i++)
            {
                var tile = world.CreateObject($"Tile {i}", desk.Transform);
                tile.Layer = "Tile";
                // Rows of 20 tiles, centred roughly on the point the camera looks at: x runs from
                // -10 to 9 and z from -5 to 4. Tile 37 lands at x = 17 - 10 = 7 and z = 1 - 5 =
                // -4.
                tile.Transform.LocalPosition = new Vector3(i % 20 - 10, 0, i / 20 - 5);
                tile.AddComponent<Worker>().Speed = 1f + i % 7;
                if (i < Tweens)
                {
                    // Odd tiles rotate and even ones move, so the 100 tweens split evenly between
                    // the two kinds.
                    tile.AddComponent<TweenKeeper>().Rotates = i % 2 == 1;
                }

                // Integer division gives a stride of 4, so tiles 0, 4, up to 196 get a call, 50 in
                // all. The count is exact only while DelayedCalls divides Objects. Tiles 0 to 96
                // of these also carry a moving tween.
                if (i % (Objects / DelayedCalls) == 0)
                {
                    tile.AddComponent<DelayKeeper>();
                }
            }
        });
    }

    /// <summary>A canvas of 100 images laid out by a grid, and a button.</summary>
    public static void BuildHud(World world)
    {
        world.Build(() =>
        {
            var root = world.CreateUIObject("Canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            root.RectTransform!.Stretch();

            var grid = world.CreateUIObject("Grid", root.Transform);
            grid.RectTransform!.Place(new Vector2(0, 1), new Vector2(20, -200), new Vector2(1040, 1400), new Vector2(0, 1));
            var layout = grid.AddComponent<GridLayoutGroup>();
            layout.CellSize = new Vector2(96, 96);
            layout.Spacing = new Vector2(8, 8);
            // Ten cells of 96 with nine gaps of 8 take 1032 of the grid's 1040 width, and an
            // eleventh would not fit, so 100 images suit ten rows of ten.
            for (var i = 0; i < 100; i++)
            {
                var cell = world.CreateUIObject($"Cell {i}", grid.Transform);
                cell.AddComponent<Image>().Color = new Color(0.9f, 0.8f, 0.6f);
            }

            var play = world.CreateUIObject("Play", root.Transform);
            play.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(600, 180));
            play.AddComponent<Image>();
            play.AddComponent<Button>().AddListener(() => { });
            var label = world.CreateUIObject("Label", play.Transform);
            label.RectTransform!.Stretch();
            label.AddComponent<Text>().Content = "Play";
        });
    }
}
