using System.Globalization;
using System.Text;
using TileDuel.Engine.Logging;

namespace TileDuel.Foundation;

/// <summary>The game's log lines, into the engine's log.</summary>
public static class Log
{
    /// <summary>The most characters of a value <see cref="Quoted"/> keeps.</summary>
    public const int QuotedLength = 64;

    public static void i(string str) => EngineLog.Info(str);

    public static void e(string str) => EngineLog.Error(str);

    /// <summary>
    /// A stored or outside value as a log line shows it: in single quotes, with quotes, backslashes
    /// and control characters escaped and cut after <see cref="QuotedLength"/> characters, so no
    /// value makes a line of a megabyte or starts a line of its own.
    /// </summary>
    public static string Quoted(string? value)
    {
        if (value is null)
        {
            return "none";
        }

        var kept = value.Length <= QuotedLength ? value.Length : QuotedLength - (char.IsHighSurrogate(value[QuotedLength - 1]) ? 1 : 0);
        var text = new StringBuilder(kept + 16).Append('\'');
        foreach (var c in value.AsSpan(0, kept))
        {
            text.Append(c switch
            {
                '\'' => "\\'",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        text.Append('\'');
        if (kept < value.Length)
        {
            text.Append(CultureInfo.InvariantCulture, $"…(+{value.Length - kept} characters)");
        }

        return text.ToString();
    }
}
