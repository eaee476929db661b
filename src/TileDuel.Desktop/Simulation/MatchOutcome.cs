namespace TileDuel.Desktop.Simulation;

/// <summary>How a simulated level ended, seen from the player's side.</summary>
public enum MatchOutcome
{
    Win,
    Fail,

    /// <summary>Still pushing but no result within <see cref="SimulatedRun.TimeLimitSeconds"/> of game time.</summary>
    Unfinished,

    /// <summary>The match stood still: nobody pushed for <see cref="SimulatedRun.DeadlockSeconds"/> of game time.</summary>
    Deadlock,

    /// <summary>The game threw.</summary>
    Error,
}
