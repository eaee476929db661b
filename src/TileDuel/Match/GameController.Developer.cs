using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>
/// Developer controls: keys and orders that win, lose, add coins, step levels and force a board
/// size. They answer only when the app runs in developer mode, so a player cannot mint coins.
/// </summary>
public partial class GameController
{
    public const int DebugCoins = 1000;

    /// <summary>Set by the scene from the command line's developer switch.</summary>
    public bool DeveloperControls;

    public void Debug(string order)
    {
        if (!DeveloperControls)
        {
            return;
        }

        switch (order)
        {
            case "Win":
                AudioManager.Instance?.OnWin();
                ConfettiRef?.Play();
                OnWin();
                EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Win));
                break;
            case "Fail":
                OnFail();
                EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Fail));
                break;
            case "AddCoins":
                Data.ChangeCoins(DebugCoins);
                break;
            case "8x5":
                ForceSize(8, 5);
                break;
            case "7x4":
                ForceSize(7, 4);
                break;
            case "6x3":
                ForceSize(6, 3);
                break;
        }
    }

    private void ForceSize(int columns, int rows)
    {
        SceneData.ForceTileCount = new Vector2Int(columns, rows);
        World.Scenes.Load(SceneNames.Game);
    }

    private void HandleDeveloperKeys()
    {
        if (!DeveloperControls)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.B))
        {
            StepLevel(-1);
        }
        else if (input.GetKeyDown(Key.N))
        {
            StepLevel(1);
        }
        else if (input.GetKeyDown(Key.R))
        {
            World.Scenes.Load(SceneNames.Game);
        }
        else if (input.GetKeyDown(Key.A))
        {
            Debug("AddCoins");
        }
        else if (input.GetKeyDown(Key.F))
        {
            Debug("Win");
        }
    }

    private void StepLevel(int step)
    {
        // Levels count from 1; stepping back from the first stays there.
        var key = IsSortColors ? DataKey.NextSortColorsLevel : DataKey.NextLevel;
        Data.SetIntValue(key, Math.Clamp(Level + step, 1, GameDataManager.HighestLevel));
        if (step < 0)
        {
            PreLevel(null);
        }
        else
        {
            ReloadGameScene(null);
        }
    }
}
