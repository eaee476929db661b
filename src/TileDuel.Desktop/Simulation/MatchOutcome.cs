namespace TileDuel.Desktop.Simulation;

/// <summary>How a simulated level ended, seen from the player's side.</summary>
public enum MatchOutcome
{
    Win,
    Fail,

    /// <summary>No result within <see cref="SimulatedRun.TimeLimitSeconds"/> of game time.</summary>
    Unfinished,

    /// <summary>The game threw.</summary>
    Error,
}
