using TileDuel.Engine.Input;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Plays a level on the headless host with keys alone or with the pad alone, through the engine's
/// input as the window feeds it: Enter (A) on what the focus offers, the arrows (d-pad) along the
/// columns, never a pointer.
/// </summary>
internal sealed class KeysAndPadPlayer(Duel duel, bool pad)
{
    public void Confirm() => Press(InputAction.Confirm);

    public void Press(InputAction action)
    {
        if (pad)
        {
            duel.Host.PressButton(action switch
            {
                InputAction.Confirm => GamepadButton.A,
                InputAction.Back => GamepadButton.B,
                InputAction.Settings => GamepadButton.Start,
                InputAction.Left => GamepadButton.DpadLeft,
                InputAction.Right => GamepadButton.DpadRight,
                InputAction.Up => GamepadButton.DpadUp,
                InputAction.Down => GamepadButton.DpadDown,
                _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not on the pad"),
            });
        }
        else
        {
            duel.Host.PressKey(action switch
            {
                InputAction.Confirm => Key.Enter,
                InputAction.Back => Key.Escape,
                InputAction.Left => Key.Left,
                InputAction.Right => Key.Right,
                InputAction.Up => Key.Up,
                InputAction.Down => Key.Down,
                InputAction.Next => Key.Tab,
                _ => throw new ArgumentOutOfRangeException(nameof(action), action, "no key of its own"),
            });
        }
    }

    /// <summary>Plays the match out: each own turn the highlight is moved onto the first column that takes the tile and pushed.</summary>
    public GameStatus PlayMatch(int maxPushes = 400)
    {
        var controller = duel.Controller;
        for (var i = 0; i < maxPushes && controller.CurrentGameStatus == GameStatus.Playing; i++)
        {
            Assert.True(duel.RunUntil(() => duel.Me.AcceptInput || controller.CurrentGameStatus != GameStatus.Playing, 30f), $"the match stands still: {duel.State()}");
            if (controller.CurrentGameStatus != GameStatus.Playing)
            {
                break;
            }

            var target = BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0];
            for (var step = 0; duel.Human.HighlightedColumn != target; step++)
            {
                Assert.True(step < 20, $"the highlight does not reach column {target}: {duel.Human.HighlightedColumn}");
                Press(duel.Human.HighlightedColumn > target ? InputAction.Left : InputAction.Right);
            }

            var count = controller.TotalPushCount;
            Confirm();
            Assert.True(duel.RunUntil(() => controller.TotalPushCount > count, 5f), $"the press did not push: {duel.State()}");
        }

        return controller.CurrentGameStatus;
    }

    /// <summary>From the skins sheet of <paramref name="level"/>, through its result, to the start of the next level; a lost match is played again.</summary>
    public void PlayLevelToTheNext(int level)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            Assert.True(duel.RunUntil(() => Dialog<SkinsDialog>().IsOpen, 10f), "no skins sheet");
            duel.Host.StepFrames(2);
            Confirm();
            Assert.True(duel.RunUntil(() => duel.Controller.MatchStarted, 5f), "Enter on the skins sheet did not start the level");

            var status = PlayMatch();
            var before = duel.World.Scenes.LoadCount;
            Dialog result = status == GameStatus.Win ? Dialog<GameFinishDialog>() : Dialog<GameFailDialog>();
            Assert.True(duel.RunUntil(() => result.IsOpen, 10f), $"no result dialog after {status}");

            // Enter keeps being pressed, as a player waiting to go on would; it takes the default only.
            Assert.True(duel.RunUntil(() =>
            {
                Confirm();
                return duel.World.Scenes.LoadCount > before;
            }, 10f), "Enter on the result did not go on");
            duel.Host.StepFrames(2);
            if (GameSceneData.Instance.CurrentLevelIndex == level + 1)
            {
                return;
            }
        }

        Assert.Fail($"level {level} was never won");
    }

    private T Dialog<T>() where T : Dialog => DialogManager.Instance!.Get<T>()!;
}
