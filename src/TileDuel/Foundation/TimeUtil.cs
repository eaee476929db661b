using System.Globalization;
using TileDuel.Engine.Timing;

namespace TileDuel.Foundation;

/// <summary>Time stamps and the day string, read from the engine's clock so tests can move time.</summary>
public static class TimeUtil
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The clock of the running world; the machine's own until the game is installed.</summary>
    internal static IClock Clock { get; set; } = new SystemClock();

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC, truncated.</summary>
    public static long GetTimestamp() => (Clock.UtcNow - Epoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>1970-01-01 00:00:00 plus <paramref name="timestamp"/> seconds.</summary>
    public static DateTime TimestampToDateTime(int timestamp) => Epoch.AddSeconds(timestamp);

    /// <summary>Today's local date as "yyyyMMdd".</summary>
    public static string GetDate() => Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
