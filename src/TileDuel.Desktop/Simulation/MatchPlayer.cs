/*
 * Steps a simulated run until the tally hears a result, the time limit passes or the match stands
 * still, then fills a row from the tally. An exception becomes an Error row, so one broken match
 * doesn't end the caller's run.
 */
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;

namespace TileDuel.Desktop.Simulation;

/// <summary>Plays one level from a fresh store at that level until its result, and turns it into a row.</summary>
internal static class MatchPlayer
{
    public static MatchRow Play(WorkItem item, MatchSetup setup)
    {
        var row = new MatchRow { Level = item.Level, Seed = item.Seed, Match = item.Match, Policy = setup.PolicyName };
        var tally = new MatchTally();
        try
        {
            var store = new MemoryKeyValueStore();
            store.SetInt(DataKey.NextLevel, item.Level);
            var run = new SimulatedRun(store, item.Seed, setup);
            // Has to come before the first Advance, or a result raised in that step would be
            // missed.
            tally.Listen(() => run.GameSeconds);
            var stuck = false;
            while (tally.Result == GameStatus.Playing && run.Elapsed < SimulatedRun.TimeLimitSeconds && !stuck)
            {
                run.Advance();
                tally.Watch(run);
                // Watch must run first: it moves the time of the last push, which this check
                // measures from.
                stuck = tally.StandsStill(run.GameSeconds);
            }

            // A result outranks stuck, even when both arise in the same step.
            return tally.Fill(row, run.GameSeconds) with
            {
                Outcome = tally.Result switch
                {
                    GameStatus.Win => MatchOutcome.Win,
                    GameStatus.Fail => MatchOutcome.Fail,
                    _ when stuck => MatchOutcome.Deadlock,
                    _ => MatchOutcome.Unfinished,
                },
            };
        }
        catch (Exception e)
        {
            return tally.Fill(row, 0d) with { Outcome = MatchOutcome.Error, Error = Describe(e) };
        }
    }

    public static string Name(PlayerPolicy policy) => policy.ToString().ToLowerInvariant();

    /// <summary>The exception and where it came from, on one line.</summary>
    public static string Describe(Exception e)
    {
        // StackTrace is null for an exception never thrown; the text then ends after the message.
        var at = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "";
        return $"{e.GetType().Name}: {e.Message} {at}".Replace('\n', ' ').Replace('\r', ' ').Trim();
    }
}
