using TileDuel.Engine.Timing;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// Wall time that moves with the world's unscaled time from a fixed start, so advert caps and
/// countdowns pass as they would for a person, and a run repeats whenever it is played.
/// </summary>
internal sealed class RunClock(DateTime startUtc) : IClock
{
    public GameTime? Time { get; set; }

    public DateTime UtcNow => startUtc.AddSeconds(Time?.UnscaledTime ?? 0d);

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
}
