/*
 * Runs the installed game with its language set to English and checks the texts on four screens,
 * saving a picture of each. The two level tests go through Play, which hands a MousePlayer to a
 * callback that sets when to stop and what to press. The skins and settings tests install the
 * world themselves and attach a QuitWhen watcher before the window starts. Either way the run has
 * ended before the first assertion, so the checks read the world as its last frame left it.
 */
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Window;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Tests.Scenarios;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>
/// The game played in English in the real window: the first level by real mouse clicks through its
/// guide to the finish dialog, the skins panel and the settings; each frame kept for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EnglishWindowTests
{
    private static GameOptions English => new() { AdsMode = AdsMode.Simulated, Seed = 11, Language = Language.English };

    [WindowFact]
    public void Level_one_is_played_in_English_by_real_clicks_and_its_guide_reads_in_English()
    {
        var (player, world, path) = Play("english-level1-guide.png", p =>
        {
            p.PlayUntil = c => c.TotalPushCount >= 2 && Guide(c) == "Pick a column for your tile!";
            // Pushing stops at a total of 2, the same count the stop condition needs, so no
            // further push moves the level on while the run waits for the guide sentence to show.
            p.KeepPushing = c => c.TotalPushCount < 2;
        });

        Assert.True(player.Clicked && player.Pushes >= 1, "no click pushed a tile");
        var controller = Controller(world);
        Assert.Equal("Pick a column for your tile!", controller.GuideText!.Content);
        Assert.Equal("Level 1", world.Find("LevelTitle")!.GetComponent<Text>()!.Content);
        AssertNoChinese(world);
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void Level_one_is_won_in_English_by_real_clicks_and_the_finish_dialog_reads_in_English()
    {
        var settled = 0;
        var (player, world, path) = Play("english-finish-dialog.png", p =>
        {
            // The order of the terms matters: settled rises only on checks where the control
            // exists and the rate-us dialog is not open, so the run ends at the 31st such check.
            // The count is not reset if the prompt opens in between.
            p.PlayUntil = c => c.World.Find("NoThanksControl") != null && !(DialogManager.Instance?.Get<RateUsDialog>()?.IsOpen ?? false) && ++settled > 30;
            // The condition above cannot hold while the rate-us prompt is open, so the prompt has
            // to be answered for the run to end before its frame limit.
            p.Answer = ["RateUsLaterButton"];
        });

        Assert.True(player.Pushes >= 3, $"only {player.Pushes} pushes were made by clicks");
        Assert.Equal(GameStatus.Win, Controller(world).CurrentGameStatus);
        Assert.Equal("Level Complete!", world.Find("GameFinishDialogTitle")!.GetComponent<Text>()!.Content);
        Assert.Equal("World Rank", world.Find("RankCaption")!.GetComponent<Text>()!.Content);
        AssertNoChinese(world);
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void The_skins_panel_reads_in_English()
    {
        var world = GameWindowRun.Install(2, English);
        var frames = 0;
        // Counting starts once the play button exists, and the 91st check ends the run. If it
        // never appears, the 1200-frame limit passed below ends the run instead and the title
        // check fails.
        QuitWhen(world, () => world.Find(SkinsDialog.PlayButtonName) != null && ++frames > 90);

        var path = GameWindowRun.Shoot(world, "english-skins.png", 60 * 20);

        Assert.Equal("Choose a Skin", world.Find("SkinDialogTitle")!.GetComponent<Text>()!.Content);
        Assert.Equal("Play", world.Find(SkinsDialog.PlayButtonName + "Label")!.GetComponent<Text>()!.Content);
        AssertNoChinese(world);
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    [WindowFact]
    public void The_settings_read_in_English_with_the_language_control_on_English()
    {
        var world = GameWindowRun.Install(2, English);
        var frames = 0;
        QuitWhen(world, () =>
        {
            // The watcher already runs before the dialog manager and its settings exist; those
            // frames are not counted.
            if (DialogManager.Instance?.Get<SettingsDialog>() is not { } settings)
            {
                return false;
            }

            if (!settings.IsOpen)
            {
                settings.Open();
            }

            // The frame that opens the dialog counts as the first, so the run ends at the 61st.
            return ++frames > 60;
        });

        var path = GameWindowRun.Shoot(world, "english-settings.png", 60 * 20);

        Assert.Equal("Settings", world.Find("SettingsDialogTitle")!.GetComponent<Text>()!.Content);
        Assert.Equal("Language", world.Find("LanguageLabel")!.GetComponent<Text>()!.Content);
        // The language control shows this name even in English. The exemption matches a whole
        // text, so a longer text containing it would still fail.
        AssertNoChinese(world, "中文");
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500);
    }

    /// <summary>
    /// A hidden guide gives null even if it still holds its last sentence, so a comparison with
    /// that sentence is true only while it is on screen.
    /// </summary>
    private static string? Guide(GameController c) => c.GuideText is { } text && text.Object.ActiveInHierarchy ? text.Content : null;

    /// <summary>
    /// Throws unless exactly one controller is alive; destroyed ones still listed by the world are
    /// passed over.
    /// </summary>
    private static GameController Controller(World world) => world.FindAll<GameController>().Single(c => !c.IsDestroyed);

    /// <summary>No text on screen is in Chinese, but those named (a language's own name) and the players' names, which are names in every language.</summary>
    private static void AssertNoChinese(World world, params string[] but)
    {
        var names = GameDataManager.Name.All().ToHashSet();
        // One character from U+4E00 to U+9FFF is enough to count a text as Chinese: "关卡 1" is
        // caught by its first character, while "1" passes.
        var chinese = ScreenTexts.Visible(world).Select(t => t.Content)
            .Where(t => t.Any(c => c >= '\u4e00' && c <= '\u9fff') && !but.Contains(t) && !names.Contains(t)).ToList();
        Assert.True(chinese.Count == 0, "Chinese on an English screen: " + string.Join(", ", chinese));
    }

    /// <summary>
    /// Starts at level 1 and allows at most 5400 frames.
    /// </summary>
    private static (MousePlayer Player, World World, string Path) Play(string file, Action<MousePlayer> set) =>
        XdotoolPlayer.Play(file, 1, GameWindowRun.Width, GameWindowRun.Height, 60 * 90, set, English);

    /// <summary>
    /// Must be called before the window runs, since Shoot returns only when the run is over. The
    /// watcher is kept across scene loads, or it would be lost with the scene it was made in.
    /// </summary>
    private static void QuitWhen(World world, Func<bool> condition)
    {
        var watcher = world.CreateObject("ScreenshotMoment");
        world.DontDestroyOnLoad(watcher);
        watcher.AddComponent<QuitWhen>().Condition = condition;
    }
}
