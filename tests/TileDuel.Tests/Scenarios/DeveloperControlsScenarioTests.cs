/*
 * Exercises the developer shortcuts, both as key presses and as command names handed to the
 * controller's Debug method, with developer mode on and off. A test builds its own Duel with the
 * mode set in GameOptions, triggers a shortcut, then reads the stored values, the scene load count
 * or the events the Duel has recorded. Reloads take effect in later frames, so the host is stepped
 * before anything about the new scene is checked.
 */
using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class DeveloperControlsScenarioTests
{
    /// <summary>
    /// The store holds 50 coins at the start. In developer mode the key adds 1000, giving 1050, and
    /// the AddCoins command adds 1000 more, giving 2050; without the mode both leave 50.
    /// </summary>
    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 1050)]
    public void Coins_come_from_the_key_only_in_developer_mode(bool developer, int coins)
    {
        using var duel = new Duel(level: 3, options: new GameOptions { Developer = developer });

        duel.Host.PressKey(Key.A);
        Assert.Equal(coins, duel.Int(DataKey.Currency));

        duel.Controller.Debug("AddCoins");
        Assert.Equal(developer ? 2050 : 50, duel.Int(DataKey.Currency));
    }

    /// <summary>
    /// From level 4, N goes up one, B goes down one and R loads the same level again.
    /// </summary>
    [Theory]
    [InlineData(Key.N, 5)]
    [InlineData(Key.B, 3)]
    [InlineData(Key.R, 4)]
    public void The_level_keys_reload_the_game_at_another_level(Key key, int level)
    {
        using var duel = new Duel(level: 4, options: new GameOptions { Developer = true });
        // The constructor has already loaded the game, so the count is taken here and one more
        // load is expected.
        var loads = duel.World.Scenes.LoadCount;

        duel.Host.PressKey(key);
        duel.Host.StepFrames(2);

        Assert.Equal(loads + 1, duel.World.Scenes.LoadCount);
        Assert.Equal(level, GameSceneData.Instance.CurrentLevelIndex);
    }

    [Fact]
    public void Without_developer_mode_the_keys_do_nothing()
    {
        using var duel = new Duel(level: 4);
        var loads = duel.World.Scenes.LoadCount;

        foreach (var key in new[] { Key.B, Key.N, Key.R, Key.F })
        {
            duel.Host.PressKey(key);
        }

        // Three seconds give a delayed reload time to show itself before the counts are compared.
        duel.Host.RunFor(3f);
        Assert.Equal(loads, duel.World.Scenes.LoadCount);
        Assert.Equal(4, duel.Int(DataKey.NextLevel));
        duel.Controller.Debug("8x5");
        duel.Host.StepFrames(2);
        Assert.Equal(loads, duel.World.Scenes.LoadCount);
    }

    [Fact]
    public void The_win_key_records_a_win_and_the_result_follows()
    {
        using var duel = new Duel(level: 4, options: new GameOptions { Developer = true });

        duel.Host.PressKey(Key.F);

        Assert.Equal(5, duel.Int(DataKey.NextLevel));
        // Single also fails if the status change is announced twice.
        Assert.Equal(GameStatus.Win, duel.Events.Single(e => e.Name == MessageSystemEvents.Game.ChangeGameStatus).Msg!.GetParam<GameStatus>());
        Assert.True(duel.Controller.ConfettiRef!.IsPlaying);
        // The key announces and stores the win, but the controller's own status stays at Playing.
        Assert.Equal(GameStatus.Playing, duel.Controller.CurrentGameStatus);
    }

    [Fact]
    public void A_forced_size_lasts_one_load()
    {
        using var duel = new Duel(level: 4, options: new GameOptions { Developer = true });

        duel.Controller.Debug("7x4");
        duel.Host.StepFrames(3);
        // The command reads as columns by rows: 7x4 gives seven columns, and the first one holds
        // four tiles.
        Assert.Equal(new Vector2Int(7, 4), duel.Controller.TileCount);
        Assert.Equal(4, duel.Human.CurrentTiles[0].Count);

        // The second reload names no size, so the level goes back to its own 5 by 5. A forced size
        // kept across loads would fail here.
        duel.Game.NotifyAndWaitForReload(MessageSystemEvents.Game.ReloadGameScene);
        duel.Host.StepFrames(2);
        Assert.Equal(new Vector2Int(5, 5), duel.Controller.TileCount);
    }
}
