using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace AssetForge.Imaging;

/// <summary>JSON in the shape the game reads: camelCase, indented, Chinese and emoji left readable.</summary>
public static partial class Json
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // The serializer escapes characters beyond the basic plane (emoji) and joiners; they are plain text in UTF-8.
    [GeneratedRegex(@"(?<!\\)\\u(D[89AB][0-9A-F]{2})\\u(D[C-F][0-9A-F]{2})|(?<!\\)\\u(200D|FE0F)", RegexOptions.IgnoreCase)]
    private static partial Regex EscapedText();

    public static void Write<T>(string path, T value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string text = JsonSerializer.Serialize(value, Options).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        File.WriteAllText(path, EscapedText().Replace(text, Unescape));
    }

    public static T Read<T>(string path) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options)
        ?? throw new InvalidDataException($"{path} holds no JSON value");

    private static string Unescape(Match match) =>
        match.Groups[3].Success
            ? ((char)int.Parse(match.Groups[3].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToString()
            : string.Concat(
                (char)int.Parse(match.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                (char)int.Parse(match.Groups[2].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
}
