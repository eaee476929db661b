/*
 * Plays one challenge step to its win on a SQLite store in a temporary directory, ends that game,
 * then opens the same directory again and checks what a new game makes of it. The cases cross two
 * kinds of final step with two moments of ending, each with and without a clean close. The first
 * store must be disposed before the second is opened, and the stored values are checked before the
 * second game can change them.
 */
using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// A won challenge step ends or renews the challenge the moment it is won: on the real SQLite
/// store, a game closed or killed right after the winning push, or once the result is out, finds
/// on its next start the challenge where the win left it.
/// </summary>
public sealed class ChallengeAcrossRestartScenarioTests : IDisposable
{
    /// <summary>
    /// Countdown starts are set relative to the host's start time, so the seconds left are known
    /// exactly.
    /// </summary>
    private static readonly long Now = new DateTimeOffset(GameTestHost.DefaultStartUtc).ToUnixTimeSeconds();

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so cases do not share a database.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("tileduel-challenge-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    public static TheoryData<string, string, bool> Moments()
    {
        var moments = new TheoryData<string, string, bool>();
        foreach (var step in new[] { "fifth step", "step after the time ran out" })
        {
            foreach (var moment in new[] { "won", "result" })
            {
                moments.Add(step, moment, false);
                moments.Add(step, moment, true);
            }
        }

        return moments;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_game_ended_after_a_step_that_ends_the_challenge_starts_the_next_one_afresh(string step, string moment, bool killed)
    {
        // The fifth step of a challenge begun at level 2, or the third of one whose countdown runs out during play.
        var (level, beginLevel, countdownStart, price, reward) = step == "fifth step"
            ? (6, 2, Now - 600, 500, 1000)
            : (3, 1, Now - ChallengeTimer.LastTime + 3, 200, 400);
        var first = SqliteKeyValueStore.Open(dataDirectory, new MemoryLogSink());
        try
        {
            using var duel = new Duel(
                level: 6,
                prepare: store =>
                {
                    store.SetInt(DataKey.NextSortColorsLevel, level);
                    store.SetInt(DataKey.ChallengeBeginLevel, beginLevel);
                    store.SetInt(DataKey.Currency, 2000);
                    store.SetInt(DataKey.ChallengeTimer, (int)countdownStart);
                },
                options: new GameOptions { AdsMode = AdsMode.Off },
                store: first,
                prepareScene: scene => scene.CurrentLevelType = LevelType.SortColors);
            // Play charges the step's price, which the final balance has to reflect.
            duel.TapButton("ChallengePlayButton");
            // Four seconds outlast the three left in the expired case, so its countdown ends
            // before the win; the fifth step still has hours to run.
            duel.Host.RunFor(4f);
            SortUntilWon(duel);
            if (moment == "result")
            {
                Assert.True(duel.RunUntil(() => duel.Events.Any(e => e.Name == MessageSystemEvents.Game.ChangeGameStatus), 5f), "the result was not announced");
                duel.Host.StepFrames(2);
            }

            if (!killed)
            {
                // Runs while the duel still stands; a killed game skips it and must rely on what
                // was written at the win.
                GameDataManager.Instance.SavedStore?.Dispose();
            }
        }
        finally
        {
            first.Dispose();
        }

        using var second = SqliteKeyValueStore.Open(dataDirectory, new MemoryLogSink());
        // The begin level catches up with the next level: step five gives (7, 7, -1), the expired
        // step (4, 4, -1).
        Assert.Equal((level + 1, level + 1, -1), (second.GetInt(DataKey.NextSortColorsLevel), second.GetInt(DataKey.ChallengeBeginLevel), second.GetInt(DataKey.ChallengeTimer)));
        // The fifth step leaves 2000 - 500 + 1000 = 2500, the expired one 2000 - 200 + 400 = 2200.
        Assert.Equal(2000 - price + reward, second.GetInt(DataKey.Currency));
        using var game = new GameTestHost(second);
        game.RunUntilGameLoaded();
        game.NotifyAndWaitForReload(MessageSystemEvents.Game.PlaySortColorsMode, new EventMessage("Button"));
        game.Host.StepFrames(2);
        game.Host.RunFor(2f);

        var dialog = DialogManager.Instance!.Get<ChallengeDialog>()!;
        Assert.Equal(0, GameSceneData.Instance.CurrentChallengeProgressIndex);
        Assert.Equal("100", dialog.PriceText.Content);
        Assert.False(ChallengeTimer.Instance!.IsCounting);
        Assert.Equal(ChallengeDialog.TimerPrefix + "03:00:00", dialog.Timer.Content);
    }

    /// <summary>Taps the column each tile in hand belongs to, up to the push that wins, and stops there.</summary>
    private static void SortUntilWon(Duel duel)
    {
        for (var i = 0; i < 200 && duel.Controller.CurrentGameStatus == GameStatus.Playing; i++)
        {
            Assert.True(duel.RunUntil(() => duel.Me.AcceptInput || duel.Controller.CurrentGameStatus != GameStatus.Playing, 10f), duel.State());
            if (duel.Controller.CurrentGameStatus == GameStatus.Playing)
            {
                duel.TapColumn(SortColorsMoves.Choose(duel.Human, duel.Me.CurrentTile!));
                // A single frame, not a wait for the push to finish, so the loop notices the win
                // before the result is announced.
                duel.Host.StepFrames(1);
            }
        }

        Assert.Equal(GameStatus.Win, duel.Controller.CurrentGameStatus);
        // The "won" cases depend on this: the game must end between the win and its announcement.
        Assert.DoesNotContain(duel.Events, e => e.Name == MessageSystemEvents.Game.ChangeGameStatus);
    }
}
