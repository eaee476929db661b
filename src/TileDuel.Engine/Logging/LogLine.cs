using System.Globalization;

namespace TileDuel.Engine.Logging;

/// <summary>The one shape of a log line: level letter, UTC time, message.</summary>
internal static class LogLine
{
    /// <summary>For example "I 2025-03-01T12:00:00.250Z TileDuel starting".</summary>
    public static string Format(LogLevel level, DateTime utc, string message)
    {
        var letter = level == LogLevel.Error ? 'E' : 'I';
        // A clock that hands out unspecified times means UTC; only a local time is converted.
        var when = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc;
        var time = when.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        return $"{letter} {time} {message}";
    }
}
