/*
 * Tests what GameApp sets up for a run and what its reset clears: seeded randomness, registered
 * scenes, stored options and process-wide state. Each test builds a GameTestHost, which installs
 * the game, and steps it to the game scene where the scene's own objects are needed. The checks
 * then read the static instances the game itself uses.
 */
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Scenes;
using TileDuel.Services;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Foundation;

public sealed class GameAppTests
{
    [Fact]
    public void The_seed_makes_the_engine_draws_and_the_shuffles_of_a_run_repeat()
    {
        // The first two runs share the option seed but not the host seed, so their equality shows
        // that the option decides. The third shares the first run's host seed, so its difference
        // comes from the option alone.
        var first = Draws(new GameOptions { Seed = 42 }, hostSeed: 1);
        var second = Draws(new GameOptions { Seed = 42 }, hostSeed: 2);
        var other = Draws(new GameOptions { Seed = 43 }, hostSeed: 1);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Install_registers_both_scenes_and_remembers_the_options()
    {
        var options = new GameOptions { Developer = true, Autoplay = true, AdsMode = AdsMode.Off, ExitAfterLevels = 3 };
        using var game = new GameTestHost(options: options);

        Assert.True(game.World.Scenes.Has(BootstrapScene.Name));
        Assert.True(game.World.Scenes.Has(GameScene.Name));
        Assert.Equal(game.Options, GameApp.Options);
        Assert.True(GameApp.Options.Developer);
        Assert.Equal(AdsMode.Off, GameApp.Options.AdsMode);
    }

    [Fact]
    public void The_game_scene_brings_the_audio_manager_with_its_six_clips()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();

        var audio = AudioManager.Instance;
        Assert.NotNull(audio);
        Assert.False(audio.IsDestroyed);
        Assert.All(new[] { audio.WinSound, audio.MahjongHit, audio.GetCoins, audio.Buy, audio.Spin, audio.TileDrop }, Assert.NotNull);
        Assert.NotNull(audio.SoundPlayer);
    }

    [Fact]
    public void Resetting_the_process_state_forgets_everything_a_run_left_behind()
    {
        // The host is disposed before the reset, so the checks below see what remains in statics
        // after a run has ended. The values set here differ from the fresh ones the checks expect.
        using (var game = new GameTestHost())
        {
            game.RunUntilGameLoaded();
            GameSceneData.Instance.CurrentLevelType = LevelType.SortColors;
            GameSceneData.Instance.SortColorsEntrance = "Popup";
            GameDataManager.Name.LoadNameList("A\nB");
            ServiceStartup.Banner.Add(() => { });
        }

        GameApp.ResetProcessState();

        Assert.Equal(LevelType.Default, GameSceneData.Instance.CurrentLevelType);
        Assert.Null(GameSceneData.Instance.SortColorsEntrance);
        Assert.Empty(EventManager.eventListeners);
        Assert.Null(ChallengeTimer.Instance);
        Assert.Null(ChallengeManager.Instance);
        Assert.False(GameAnalysis.Instance.IsStarted);
        Assert.Empty(GameDataManager.Name.NameList);
        Assert.Empty(ServiceStartup.Banner);
        Assert.Empty(ServiceStartup.Analytics);
        Assert.Equal(new GameOptions(), GameApp.Options);
    }

    /// <summary>
    /// Joins 20 shuffled numbers and 5 engine draws into one list, so a single comparison covers
    /// both sources of randomness. The list is filled before the host is disposed.
    /// </summary>
    private static List<int> Draws(GameOptions options, int hostSeed)
    {
        using var game = new GameTestHost(options: options, seed: hostSeed);
        var shuffled = Enumerable.Range(0, 20).ToList();
        RandomList.Shuffle(shuffled);
        return [.. shuffled, .. Enumerable.Range(0, 5).Select(_ => game.World.Random.Range(0, 1000))];
    }
}
