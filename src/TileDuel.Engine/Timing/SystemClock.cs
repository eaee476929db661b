/*
 * Reads the machine's clock afresh on every access, so two reads may differ.
 */
namespace TileDuel.Engine.Timing;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}
