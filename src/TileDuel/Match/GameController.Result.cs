using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;

namespace TileDuel.Match;

/// <summary>The end of the match: the winner's spin, the result and its bookkeeping.</summary>
public partial class GameController
{
    public void GotWinner()
    {
        var winner = Winner ?? throw new InvalidOperationException("The match has no winner yet.");
        var t = winner.RotateForWin();
        var status = winner == Players[0] ? GameStatus.Win : GameStatus.Fail;
        CurrentGameStatus = status;

        // The result is on its way before any bookkeeping, so nothing the bookkeeping meets can keep it from the player.
        this.DelayedCall(t, () => EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(status)));
        if (status == GameStatus.Win)
        {
            this.DelayedCall(t + 0.5f, Celebrate);
            OnWin();
        }
        else
        {
            OnFail();
        }
    }

    public void OnWin()
    {
        SceneData.Mark = TileCount.X * TileCount.Y;
        SceneData.NewRank = Math.Max(1, SceneData.OriginRank - GameDataManager.Reward.MarkToRank(SceneData.Mark));
        if (IsSortColors)
        {
            OnSortColorsLevelWin();
        }
        else
        {
            OnDefaultLevelWin();
        }
    }

    public void OnDefaultLevelWin()
    {
        Data.SetIntValue(DataKey.NextLevel, Level + 1);
        GameAnalysis.Instance.OnLevelFinish(Level, SceneData.RetryLevel);
        SceneData.RetryLevel = false;
    }

    public void OnSortColorsLevelWin()
    {
        Data.SetIntValue(DataKey.NextSortColorsLevel, Level + 1);
        GameAnalysis.Instance.BonusLevelCompleted(Data.GetIntValue(DataKey.NextLevel), Level, SceneData.SortColorsEntrance ?? "");
    }

    public void OnFail()
    {
        GameAnalysis.Instance.OnLevelFail(Level, SceneData.RetryLevel);
        SceneData.RetryLevel = true;
        SetBufferButtonsVisiable(false);
    }

    private void Celebrate()
    {
        ConfettiRef?.Play();
        AudioManager.Instance?.OnWin();
    }
}
