/*
 * Follows the game through its scene loads: bootstrap to game scene, reloads, and switches between
 * regular and sort-colours levels. GameSceneData carries values from one load to the next, while
 * the key-value store supplies the level numbers, so most tests set one or both, trigger a load
 * and read the carried fields. A store must be filled before its host loads the game scene, and
 * carried fields must be set before the reload that is to use them. The last tests check what the
 * built scene contains and that reloads alone do not end a run.
 */
using TileDuel.Engine.Logging;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;
using TileDuel.Scenes;
using TileDuel.Services;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Foundation;

public sealed class SceneLifecycleTests
{
    /// <summary>
    /// Looks the instance up at each use, so no test holds on to one from before its host was
    /// built.
    /// </summary>
    private static GameSceneData Carried => GameSceneData.Instance;

    [Fact]
    public void The_app_starts_from_the_bootstrap_which_hands_over_to_the_game_scene_on_its_first_frame()
    {
        using var game = new GameTestHost();
        Assert.Equal(BootstrapScene.Name, game.World.Scenes.ActiveScene);
        // "Main" belongs to the bootstrap scene: it is there before the first frame and must be
        // gone after the hand-over.
        Assert.NotNull(game.World.Find("Main"));

        game.Host.StepFrames(1);

        Assert.Equal(GameScene.Name, game.World.Scenes.ActiveScene);
        Assert.Null(game.World.Find("Main"));
    }

    [Fact]
    public void The_bootstrap_starts_the_services_in_order_once_before_the_first_level()
    {
        var steps = new List<string>();
        // The steps are added before the install, so they are in place when the bootstrap runs the
        // lists.
        using var game = new GameTestHost(beforeInstall: () =>
        {
            ServiceStartup.PublisherServices.Add(world => steps.Add($"publisher on {world.Scenes.ActiveScene}"));
            ServiceStartup.Banner.Add(() => steps.Add("banner"));
            // Inserted at the front, so it runs ahead of the steps already in the list.
            ServiceStartup.Analytics.Insert(0, _ => steps.Add("analytics"));
        });
        game.RunUntilGameLoaded();
        // The extra reload would log the steps a second time if a game scene load started the
        // services as well.
        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);

        Assert.Equal(["publisher on Bootstrap", "banner", "analytics"], steps);
        Assert.True(GameAnalysis.Instance.IsStarted);
        Assert.Contains(game.Log.Entries, e => e == (LogLevel.Info, "Analytics: partner service started; the game sends it no events"));
    }

    [Fact]
    public void The_bootstrap_starts_the_adverts_and_shows_the_banner_before_the_game()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();

        var lines = game.Log.Entries.Select(e => e.Message).ToList();
        // Index 0 makes the banner the first line logged at all, not merely one before the game
        // scene's lines.
        Assert.Equal(0, lines.IndexOf("GameAdsManager:ShowBAD"));
        Assert.IsType<TileDuel.Services.Ads.SimulatedAdNetwork>(TileDuel.Services.GameAdsManager.Instance.Network);
    }

    /// <summary>
    /// With nothing stored, the next level reads as 1.
    /// </summary>
    [Fact]
    public void The_first_load_plays_the_stored_next_regular_level_as_a_first_attempt()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();

        Assert.Equal(LevelType.Default, Carried.CurrentLevelType);
        Assert.Equal(1, Carried.CurrentLevelIndex);
        Assert.False(Carried.RetryLevel);
    }

    [Fact]
    public void The_first_load_reads_the_level_from_the_store()
    {
        var store = new MemoryKeyValueStore();
        // 7 differs from the 1 an empty store gives, so the check below cannot pass by default.
        store.SetInt(DataKey.NextLevel, 7);
        using var game = new GameTestHost(store);
        game.RunUntilGameLoaded();

        Assert.Equal(7, Carried.CurrentLevelIndex);
        Assert.False(Carried.RetryLevel);
    }

    [Fact]
    public void ReloadGameScene_loads_a_fresh_game_scene()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();
        var first = Assert.Single(game.World.FindAll<GameController>());
        // Changes the stored level between the loads, so the 2 expected below shows that a reload
        // reads the store again instead of keeping the old number.
        GameDataManager.Instance.SetIntValue(DataKey.NextLevel, 2);

        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);

        var second = Assert.Single(game.World.FindAll<GameController>());
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(GameScene.Name, game.World.Scenes.ActiveScene);
        Assert.Equal(2, Carried.CurrentLevelIndex);
    }

    [Fact]
    public void PreLevel_loads_the_game_scene_with_the_lowered_level_and_is_not_on_the_bus()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(DataKey.NextLevel, 5);
        using var game = new GameTestHost(store);
        game.RunUntilGameLoaded();
        var controller = Assert.Single(game.World.FindAll<GameController>());
        // Searches the handlers of all events by method name, so PreLevel would be found under
        // whichever event it was registered.
        Assert.DoesNotContain(EventManager.eventListeners.Values.SelectMany(l => l), h => h.Method.Name == nameof(GameController.PreLevel));

        GameDataManager.Instance.SetIntValue(DataKey.NextLevel, 4);
        // Called directly, since no event leads to it. The test lowers the stored level itself,
        // from 5 to 4, and PreLevel brings about the load.
        controller.PreLevel(null);
        game.RunUntilGameLoaded(times: 2);

        Assert.Equal(4, Carried.CurrentLevelIndex);
    }

    /// <summary>
    /// Each row names a field and its value after one reload, to be read against the values the
    /// test sets. The level index turns from 99 into the stored 5, the ranks, mark and forced size
    /// go back to zero, and the progress index, retry flag and entrance are kept.
    /// </summary>
    public static TheoryData<string, object?> CarriedAfterReload => new()
    {
        { nameof(GameSceneData.CurrentLevelType), LevelType.Default },
        { nameof(GameSceneData.CurrentLevelIndex), 5 },
        { nameof(GameSceneData.OriginRank), 0 },
        { nameof(GameSceneData.NewRank), 0 },
        { nameof(GameSceneData.Mark), 0 },
        { nameof(GameSceneData.CurrentChallengeProgressIndex), 3 },
        { nameof(GameSceneData.RetryLevel), true },
        // The level set-up of the load uses the forced size, which then lapses.
        { nameof(GameSceneData.ForceTileCount), Vector2Int.Zero },
        { nameof(GameSceneData.SortColorsEntrance), "Button" },
    };

    [Theory]
    [MemberData(nameof(CarriedAfterReload))]
    public void Each_regular_load_keeps_or_renews_each_carried_field(string field, object? expected)
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();
        // The values differ from what a fresh load would give, so a field that is kept can be told
        // from one that is renewed.
        Carried.CurrentLevelIndex = 99;
        Carried.CurrentChallengeProgressIndex = 3;
        Carried.OriginRank = 14000;
        Carried.NewRank = 13800;
        Carried.Mark = 18;
        Carried.RetryLevel = true;
        Carried.ForceTileCount = new Vector2Int(7, 4);
        Carried.SortColorsEntrance = "Button";
        GameDataManager.Instance.SetIntValue(DataKey.NextLevel, 5);

        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);

        // GetField finds public fields and not properties, so turning a carried field into a
        // property would make this lookup return null.
        Assert.Equal(expected, typeof(GameSceneData).GetField(field)!.GetValue(Carried));
    }

    /// <summary>
    /// The step is the distance from the series' first level, starting over after five: 8 - 6 = 2,
    /// while 14 - 6 = 8 gives 3 and 6 - 1 = 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 1, 4)]
    [InlineData(6, 1, 0)]
    [InlineData(8, 6, 2)]
    [InlineData(14, 6, 3)]
    public void A_sort_colours_load_plays_the_stored_level_at_its_step_of_the_series(int next, int begin, int step)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(DataKey.NextSortColorsLevel, next);
        store.SetInt(DataKey.ChallengeBeginLevel, begin);
        // The regular level is set to a number no row uses, so reading the wrong key would show.
        store.SetInt(DataKey.NextLevel, 30);
        using var game = new GameTestHost(store);
        // Set after the host is built but before its first frame, so the first game scene load
        // already finds the sort-colours mode.
        Carried.CurrentLevelType = LevelType.SortColors;
        game.RunUntilGameLoaded();

        Assert.Equal(next, Carried.CurrentLevelIndex);
        Assert.Equal(step, Carried.CurrentChallengeProgressIndex);
    }

    [Fact]
    public void Switching_modes_back_and_forth_keeps_the_entrance_of_the_last_entry()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();

        EnterSortColors(game, "Popup");
        BackToRegular(game);
        Assert.Equal("Popup", Carried.SortColorsEntrance);
        Assert.Equal(LevelType.Default, Carried.CurrentLevelType);

        EnterSortColors(game, "Button");
        // A reload without a switch must stay in the current mode. The same is tried below for the
        // regular mode, where the entrance must last as well.
        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        Assert.Equal(LevelType.SortColors, Carried.CurrentLevelType);
        BackToRegular(game);
        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);

        Assert.Equal("Button", Carried.SortColorsEntrance);
        Assert.Equal(LevelType.Default, Carried.CurrentLevelType);
    }

    [Fact]
    public void The_game_scene_holds_the_controller_before_the_camera_the_desk_and_one_countdown()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();

        var names = game.World.Roots.Select(r => r.Name).ToList();
        Assert.True(names.IndexOf("GameController") < names.IndexOf("Main Camera"));
        // The world's main camera must be the component on this very object, not another camera in
        // the scene.
        Assert.Same(game.World.Find("Main Camera")!.GetComponent<Camera>(), game.World.MainCamera);
        var desk = game.World.Find("Desk")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(GameScene.DeskColor, desk.Material!.Color);
        Assert.Single(game.World.FindAll<ChallengeTimer>());
    }

    [Fact]
    public void The_camera_looks_at_the_centre_of_the_desk_from_the_players_side()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();

        // The world origin is the desk's centre and must project to the middle of the view, (0.5,
        // 0.5), to three decimals.
        var centre = game.World.MainCamera!.WorldToViewportPoint(System.Numerics.Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        // A point behind the camera can project to the middle too, so the depth must be positive.
        Assert.True(centre.Z > 0);
        Assert.True(game.World.MainCamera.Transform.Position.Z < 0);
    }

    [Fact]
    public void Reloads_without_a_result_do_not_count_towards_the_levels_to_play()
    {
        // --exit-after-levels counts level results; a retry or a mode switch alone is no level played.
        using var game = new GameTestHost(options: new GameOptions { ExitAfterLevels = 1 });
        game.RunUntilGameLoaded();

        // The limit is 1, so if loads were counted, the first of these three reloads would already
        // ask to quit.
        for (var reload = 0; reload < 3; reload++)
        {
            game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        }

        Assert.False(game.World.QuitRequested);
    }

    // The mode switches themselves belong to the match controller's mode handlers; this is what they carry.
    private static void EnterSortColors(GameTestHost game, string entrance)
    {
        // Entrance and mode are set before the event, because the load it causes reads the mode
        // from the carried data.
        Carried.SortColorsEntrance = entrance;
        Carried.CurrentLevelType = LevelType.SortColors;
        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
    }

    private static void BackToRegular(GameTestHost game)
    {
        // Changes the mode and leaves the entrance alone, so a test can check that the entrance
        // outlives the switch.
        Carried.CurrentLevelType = LevelType.Default;
        game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
    }
}
