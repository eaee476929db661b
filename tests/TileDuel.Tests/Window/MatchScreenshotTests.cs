/*
 * Saves pictures of a match at chosen moments and checks the state of the world behind each one.
 * Every test goes through Shoot, which installs the game at a level with a fixed seed, optionally
 * adds a watcher that ends the run when a condition holds, and runs the window. Tests without a
 * condition run to their frame limit. The assertions then repeat the key parts of the condition,
 * since a run that reached its limit returns in the same way.
 */
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Window;
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Presentation;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>The match as a player sees it: the start of the first level, a level in play, and a win.</summary>
[Collection(WindowCollection.Name)]
public sealed class MatchScreenshotTests
{
    [WindowFact]
    public void The_first_level_waits_on_its_tap_to_start_screen()
    {
        var (path, world) = Shoot("level1-start.png", level: 1, autoplay: false, frames: 60, quitWhen: null);

        Assert.True(world.Find("TapToStartLayer")?.ActiveInHierarchy, "the tap-to-start layer should be up");
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500, "the start screen should not be flat");
    }

    [WindowFact]
    public void The_very_first_frame_shown_is_the_start_screen_set_up_not_its_objects_waiting_for_their_first_update()
    {
        // A limit of one frame leaves no later update to correct a text or hide an object, so
        // whatever is not set up by then fails below.
        var (path, world) = Shoot("first-frame.png", level: 1, autoplay: false, frames: 1, quitWhen: null);

        var ui = world.FindAll<GameUIController>().Single();
        Assert.True(world.Find("TapToStartLayer")?.ActiveInHierarchy, "the tap-to-start prompt should be up");
        Assert.Equal("关卡 1", ui.LevelTitle.Content);
        // Only the level is stored before the start, so this amount comes from the game itself.
        Assert.Equal("50", ui.CurrencyTexts.Single().Content);
        Assert.False(ui.DebugMenu!.ActiveInHierarchy, "the developer's menu should be hidden");
        Assert.Equal(8, world.FindAll<Tile>().Count(t => t.Object.ActiveInHierarchy));
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500, "the first frame should not be flat");
    }

    [WindowFact]
    public void A_third_level_in_play_shows_both_boards_the_panels_and_the_power_ups()
    {
        // The level must have at least 6 pushes and no winner yet, so the picture cannot show a
        // finished match. The limit is 7200 frames.
        var (path, world) = Shoot("level3-match.png", level: 3, autoplay: true, frames: 60 * 120,
            quitWhen: w => Controller(w) is { TotalPushCount: >= 6 } c && c.Winner == null);

        var controller = Controller(world)!;
        Assert.True(controller.TotalPushCount >= 6, "the level should be under way when the frame is saved");
        Assert.True(controller.MeStatus!.Object.ActiveInHierarchy && controller.AIStatus!.Object.ActiveInHierarchy);
        Assert.True(world.Find("HintButton")?.ActiveInHierarchy, "level 3 offers the hint");
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void A_won_level_spins_the_winners_board_under_confetti()
    {
        // The pattern needs both a winner and a confetti effect before the burst is measured, as
        // the win alone does not mean the confetti is up.
        var (path, world) = Shoot("level-win.png", level: 2, autoplay: true, frames: 60 * 120,
            quitWhen: w => Controller(w) is { Winner: not null, ConfettiRef: { } confetti } && InTheAir(confetti));

        var controller = Controller(world)!;
        Assert.NotNull(controller.Winner);
        Assert.True(controller.ConfettiRef!.AliveCount > 40, "confetti should be in the air");
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    // The moment the burst has opened up over the desk, rather than its first frame.
    private static bool InTheAir(Engine.Rendering.ParticleEffect confetti)
    {
        // Dead particles are left out of the maximum; with none alive it stays at the lowest float
        // and the height test fails.
        var highest = float.MinValue;
        foreach (var p in confetti.Particles)
        {
            highest = p.Alive ? MathF.Max(highest, p.Position.Y) : highest;
        }

        // Both must hold: 50 live pieces that have climbed only to 1.8 keep the run going, and so
        // do 30 pieces at 3.
        return confetti.AliveCount > 40 && highest > 2.5f;
    }

    /// <summary>
    /// Null until a scene with a controller has loaded, which lets the conditions run from the
    /// first frame.
    /// </summary>
    private static GameController? Controller(World world) => world.FindAll<GameController>().FirstOrDefault();

    private static (string Path, World World) Shoot(string file, int level, bool autoplay, int frames, Func<World, bool>? quitWhen)
    {
        // Adverts off: an interstitial would cover the very moment the picture is for.
        var world = GameWindowRun.Install(level, new GameOptions { AdsMode = AdsMode.Off, Seed = 7, Autoplay = autoplay });
        // Without a condition there is no watcher, and the frame limit alone picks the saved
        // frame.
        if (quitWhen != null)
        {
            var watcher = world.CreateObject("ScreenshotMoment");
            // Kept across scene loads, so the condition is still checked after the game changes
            // scene.
            world.DontDestroyOnLoad(watcher);
            watcher.AddComponent<QuitWhen>().Condition = () => quitWhen(world);
        }

        return (GameWindowRun.Shoot(world, file, frames), world);
    }
}
