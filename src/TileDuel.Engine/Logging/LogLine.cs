using System.Globalization;

namespace TileDuel.Engine.Logging;

/// <summary>The one shape of a log line: level letter, UTC time, message.</summary>
internal static class LogLine
{
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    // The letter, the space after it, the time (24 characters) and the space before the message.
    private const int PrefixLength = 27;

    /// <summary>For example "I 2025-03-01T12:00:00.250Z TileDuel starting".</summary>
    public static string Format(LogLevel level, DateTime utc, string message)
    {
        var buffer = new char[LengthOf(message)];
        return new string(buffer, 0, Write(buffer, level, utc, message));
    }

    /// <summary>The characters a line with <paramref name="message"/> takes, without a line end.</summary>
    public static int LengthOf(string message) => PrefixLength + message.Length;

    /// <summary>Writes the line into <paramref name="destination"/> (at least <see cref="LengthOf"/> long) without allocating; returns its length.</summary>
    public static int Write(Span<char> destination, LogLevel level, DateTime utc, string message)
    {
        destination[0] = level == LogLevel.Error ? 'E' : 'I';
        destination[1] = ' ';

        // A clock that hands out unspecified times means UTC; only a local time is converted.
        var when = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc;
        when.TryFormat(destination[2..], out var timeLength, TimeFormat, CultureInfo.InvariantCulture);
        var at = 2 + timeLength;
        destination[at++] = ' ';
        message.AsSpan().CopyTo(destination[at..]);
        return at + message.Length;
    }
}
