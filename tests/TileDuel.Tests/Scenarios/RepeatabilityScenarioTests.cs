/*
 * Plays one level to its end with a fixed rule for the taps and compares the records of separate
 * runs: equal seeds must give equal records, and another seed another deal. Play waits in fixed
 * steps of five frames, so runs that behave alike are also sampled at the same moments.
 */
using TileDuel.Foundation;

namespace TileDuel.Tests.Scenarios;

public class RepeatabilityScenarioTests
{
    [Fact]
    public void The_same_seed_and_the_same_taps_give_the_same_deal_and_the_same_moves()
    {
        var first = Play(seed: 21);
        var second = Play(seed: 21);
        var other = Play(seed: 22);

        Assert.True(first.Count > 10);
        // The last entry is the final status, so this shows that the match ended before the step
        // limit cut it off.
        Assert.NotEqual(nameof(GameStatus.Playing), first[^1]);
        Assert.Equal(first[0], second[0]);
        Assert.Equal(first, second);
        Assert.NotEqual(first[0], other[0]);
    }

    /// <summary>The deal, then the desk after every push, of a level played with the same taps.</summary>
    private static List<string> Play(int seed)
    {
        using var duel = new Duel(level: 11, seed: seed, options: new GameOptions { AdsMode = AdsMode.Off });
        var record = new List<string> { $"{duel.Controller.WinControlFactor} {duel.Describe(duel.Human)} / {duel.Describe(duel.Opponent)}" };
        var count = duel.Controller.TotalPushCount;
        duel.TapToStart();
        // Taps and waits both use up a step, so a match that stalls still leaves the loop.
        for (var step = 0; step < 2000 && duel.Controller.CurrentGameStatus == GameStatus.Playing; step++)
        {
            if (duel.Controller.TotalPushCount != count)
            {
                count = duel.Controller.TotalPushCount;
                record.Add($"{duel.Describe(duel.Human)} / {duel.Describe(duel.Opponent)}");
            }

            if (duel.Me.AcceptInput)
            {
                duel.TapColumn(TileDuel.Participants.BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
            }
            else
            {
                duel.Host.StepFrames(5);
            }
        }

        record.Add(duel.Controller.CurrentGameStatus.ToString());
        return record;
    }
}
