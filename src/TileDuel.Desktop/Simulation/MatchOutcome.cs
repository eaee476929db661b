using System.Text.Json.Serialization;

namespace TileDuel.Desktop.Simulation;

/// <summary>How a simulated level ended, seen from the player's side.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<MatchOutcome>))]
public enum MatchOutcome
{
    [JsonStringEnumMemberName("win")]
    Win,

    [JsonStringEnumMemberName("fail")]
    Fail,

    /// <summary>Still pushing but no result within <see cref="SimulatedRun.TimeLimitSeconds"/> of game time.</summary>
    [JsonStringEnumMemberName("unfinished")]
    Unfinished,

    /// <summary>The match stood still: nobody pushed for <see cref="SimulatedRun.DeadlockSeconds"/> of game time.</summary>
    [JsonStringEnumMemberName("deadlock")]
    Deadlock,

    /// <summary>The game threw.</summary>
    [JsonStringEnumMemberName("error")]
    Error,
}
