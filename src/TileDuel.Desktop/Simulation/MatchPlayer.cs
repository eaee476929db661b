using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;

namespace TileDuel.Desktop.Simulation;

/// <summary>Plays one level from a fresh store at that level until its result, and turns it into a row.</summary>
internal static class MatchPlayer
{
    public static MatchRow Play(int level, int seed, PlayerPolicy policy, AdsMode ads)
    {
        var row = new MatchRow { Level = level, Seed = seed, Policy = Name(policy) };
        var tally = new MatchTally();
        try
        {
            var store = new MemoryKeyValueStore();
            store.SetInt(DataKey.NextLevel, level);
            var run = new SimulatedRun(store, seed, policy, ads);
            tally.Listen(() => run.GameSeconds);
            while (tally.Result == GameStatus.Playing && run.Elapsed < SimulatedRun.TimeLimitSeconds)
            {
                run.Advance();
                tally.Watch(run);
            }

            return tally.Fill(row, run.GameSeconds) with
            {
                Outcome = tally.Result switch
                {
                    GameStatus.Win => MatchOutcome.Win,
                    GameStatus.Fail => MatchOutcome.Fail,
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
        var at = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "";
        return $"{e.GetType().Name}: {e.Message} {at}".Replace('\n', ' ').Replace('\r', ' ').Trim();
    }
}
