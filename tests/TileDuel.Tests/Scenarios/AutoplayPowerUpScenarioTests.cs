using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.PowerUps;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// While the game plays itself, its power-up buttons stay open on the player's turns, so a person
/// watching may press one while the hand is still on its way to its column.
/// </summary>
public class AutoplayPowerUpScenarioTests
{
    [Theory]
    [InlineData("HintButton", 1)]
    [InlineData("TurnOverColumnButton", 0)]
    [InlineData("RobotButton", 1)]
    [InlineData("FlipTilesButton", 0)]
    public void A_power_up_pressed_while_the_autoplay_hand_is_on_its_way_plays_the_turn_once_and_the_match_goes_on(string button, int boardPushes)
    {
        using var duel = new Duel(level: 10, seed: 3, options: new GameOptions { Autoplay = true, AdsMode = AdsMode.Off });
        duel.TapToStart();
        var pressed = WaitForPlayersTurnWithUsable(duel, button);
        var columns = duel.Human.CurrentTiles.Select(column => column.Count).ToList();
        var pushes = duel.Human.PushCount;
        var start = duel.Events.Count;

        duel.Host.TapUI(button);

        // Up to the next turn, the power-up or the hand played this turn, not both.
        Assert.True(duel.RunUntil(() => NextTurnGiven(duel, start) || duel.Controller.CurrentGameStatus != GameStatus.Playing), duel.State());
        Assert.Equal(1, duel.Events.Skip(start).Count(e => e.Name == MessageSystemEvents.Game.OnPushTile && e.Msg!.GetParam<Player>() == duel.Human));
        Assert.Equal(pushes + boardPushes, duel.Human.PushCount);
        Assert.Equal(columns, duel.Human.CurrentTiles.Select(column => column.Count).ToList());
        var desk = duel.Human.CurrentTiles.Concat(duel.Opponent.CurrentTiles).SelectMany(column => column).Append(duel.Centre).ToList();
        Assert.Equal(desk.Count, desk.Distinct().Count());
        Assert.Equal(1, pressed.UseCount);

        Assert.True(duel.RunUntil(() => duel.Controller.CurrentGameStatus != GameStatus.Playing, 900f), $"the match stood still: {duel.State()}");
    }

    /// <summary>Lets autoplay play until the player's turn has just been given with the button open to a press.</summary>
    private static BufferButton WaitForPlayersTurnWithUsable(Duel duel, string name)
    {
        BufferButton? Usable() => duel.World.Find(name)?.GetComponent<BufferButton>() is { Object.ActiveInHierarchy: true, Mask.ActiveSelf: false } b ? b : null;
        Assert.True(
            duel.RunUntil(() => duel.Events.Count > 0 && duel.Events[^1].Name == MessageSystemEvents.Game.TurnPlayer
                && duel.Events[^1].Msg!.GetParam<Player>() == duel.Human && Usable() != null, 600f),
            $"no turn of the player's with {name} open: {duel.State()}");
        Assert.False(duel.Me.AcceptInput);
        return Usable()!;
    }

    private static bool NextTurnGiven(Duel duel, int from) =>
        duel.Events.Skip(from).Any(e => e.Name == MessageSystemEvents.Game.TurnPlayer);
}
