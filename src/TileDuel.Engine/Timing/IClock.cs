namespace TileDuel.Engine.Timing;

/// <summary>Wall-clock time, injectable so tests can cross midnight or skip hours.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }
}
