using TileDuel.Engine.Timing;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;

namespace TileDuel.Match;

/// <summary>The end of the match: the winner's spin, the result and its bookkeeping.</summary>
public partial class GameController
{
    public ChallengeManager? ChallengeManagerRef;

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

    /// <summary>
    /// The win and what it earns (the next level, the base coins, the new rank, the skin step) are
    /// stored in one write, so a game closed or killed before the finish dialog pays finds it paid.
    /// The dialog shows them as they land; the counter takes the coins when their rain does.
    /// </summary>
    public void OnDefaultLevelWin()
    {
        var win = new StoredChange()
            .SetInt(DataKey.NextLevel, GameDataManager.LevelAfter(Level))
            .SetInt(DataKey.Rank, SceneData.NewRank);
        var skinStep = GameSkinManager.Instance.CountWin(win);
        SceneData.CountedSkinId = skinStep?.SkinId;
        SceneData.CountedSkinWins = skinStep?.Wins ?? 0;
        Data.ChangeCoins(GameDataManager.Reward.MarkToCurrency(SceneData.Mark), win, shownLater: true);
        GameAnalysis.Instance.OnLevelFinish(Level, SceneData.RetryLevel);
        SceneData.RetryLevel = false;
    }

    /// <summary>
    /// The step won, its reward and the challenge's bookkeeping (a fifth step ends the challenge)
    /// are stored in one write; the challenge dialog's rain shows the coins landing.
    /// </summary>
    public void OnSortColorsLevelWin()
    {
        var win = new StoredChange().SetInt(DataKey.NextSortColorsLevel, GameDataManager.LevelAfter(Level));
        ChallengeManagerRef?.CountWin(win, Level);
        var reward = ChallengeDialog?.StepReward ?? 0;
        Data.ChangeCoins(reward, win, shownLater: true);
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
