/*
 * Brings a level to its result dialog in the real window and checks both the live dialog and the
 * saved picture. Decide must come before Shoot, since it plants the object that drives the run. On
 * that object DecideLevel starts the match and gives the win or fail order, while QuitWhen tests
 * the wanted moment on each update and asks the world to quit when it holds. The assertions then
 * read the world as the run left it.
 */
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Window;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>The result dialogs as a player sees them: a win mid-way through its rank roll, and a loss.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResultDialogScreenshotTests
{
    [WindowFact]
    public void A_win_rolls_the_rank_list_over_the_coins_the_multiplier_scale_and_the_skin_progress()
    {
        var world = GameWindowRun.Install(level: 3, new GameOptions { AdsMode = AdsMode.Off, Seed = 7, Developer = true });
        GameSceneData.Instance.ForceTileCount = new Vector2Int(6, 3);
        Decide(world, "Win", w => Finish(w) is { RankRef.Roll: { } } f && MidRoll(f));

        var path = GameWindowRun.Shoot(world, "finish-dialog.png", 60 * 20);

        var dialog = Finish(world)!;
        // Checked again after the run, since a run that ended in any other way would have saved a
        // different moment.
        Assert.True(MidRoll(dialog), "the frame should be saved while the rank list rolls");
        Assert.Equal("180", dialog.CoinTextInRewardCoins.Content);
        Assert.True(dialog.UnlockSkinItem.ActiveInHierarchy, "a fresh game unlocks a skin: its progress shows");
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void A_loss_offers_the_replay_and_the_skip()
    {
        var world = GameWindowRun.Install(level: 4, new GameOptions { AdsMode = AdsMode.Off, Seed = 7, Developer = true });
        // Frames stands last in the chain, so its count starts only when the dialog exists and its
        // second child is active.
        Decide(world, "Fail", w => w.Find("GameFailDialog") is { } d && d.Transform.Children[1].Object.ActiveInHierarchy && Frames(w, 30));

        var path = GameWindowRun.Shoot(world, "fail-dialog.png", 60 * 20);

        Assert.NotNull(world.Find("ReplayButton"));
        Assert.NotNull(world.Find("SkipButton"));
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 300);
    }

    private static GameFinishDialog? Finish(World world) =>
        world.FindAll<GameFinishDialog>().FirstOrDefault(d => d.IsOpen);

    /// <summary>
    /// True while the list has travelled between 45% and 80% of its way. With a delta of 10 the
    /// container must lie between 4.5 and 8 item heights below zero. A delta of zero or less leaves
    /// no value of y that passes.
    /// </summary>
    private static bool MidRoll(GameFinishDialog dialog)
    {
        var rank = dialog.RankRef;
        var delta = rank.YourNumber - rank.TargetNumber;
        var y = rank.ItemContainer.RectTransform!.AnchoredPosition.Y;
        return y < -delta * RankManager.ItemHeight * 0.45f && y > -delta * RankManager.ItemHeight * 0.8f;
    }

    /// <summary>
    /// Frame of the first call to Frames, or -1 before it. It is static and nothing resets it, so
    /// only one condition can count with it.
    /// </summary>
    private static long shownAt = -1;

    private static bool Frames(World world, int frames)
    {
        if (shownAt < 0)
        {
            shownAt = world.Time.FrameCount;
        }

        return world.Time.FrameCount - shownAt >= frames;
    }

    /// <summary>Starts the level, lets a few turns go by, then decides it with the developer's order, and saves the frame once <paramref name="moment"/> holds.</summary>
    private static void Decide(World world, string order, Func<World, bool> moment)
    {
        var watcher = world.CreateObject("ScreenshotMoment");
        // The watcher has to outlive scene loads, or nothing would be left to start the match or
        // end the run.
        world.DontDestroyOnLoad(watcher);
        watcher.AddComponent<QuitWhen>().Condition = () => moment(world);
        watcher.AddComponent<DecideLevel>().Order = order;
    }

    /// <summary>Taps the level's start and, a second into the match, gives the developer's order once.</summary>
    private sealed class DecideLevel : Component
    {
        public string Order = "";
        private bool given;
        private double startedAt = -1;

        protected override void Update()
        {
            // Looked up on each update, so a controller destroyed along with its scene is passed
            // over for the live one.
            var controller = World.FindAll<GameController>().FirstOrDefault(c => !c.IsDestroyed);
            if (controller == null || given)
            {
                return;
            }

            if (!controller.MatchStarted)
            {
                if (World.Time.FrameCount > 10)
                {
                    // Sent again on each update until the controller reports the match started, so
                    // a tap that comes too early does no harm to the run.
                    EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
                }

                return;
            }

            // Keeps the time of the first update that saw the match running; the order follows
            // once more than 1.5 has passed on the world's clock.
            startedAt = startedAt < 0 ? World.Time.Time : startedAt;
            if (World.Time.Time - startedAt > 1.5)
            {
                given = true;
                controller.Debug(Order);
            }
        }
    }
}
