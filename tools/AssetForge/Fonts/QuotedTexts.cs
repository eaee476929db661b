using System.Text.RegularExpressions;

namespace AssetForge.Fonts;

/// <summary>Pulls the texts between double quotes (ASCII or curly) out of documents and source files.</summary>
public static partial class QuotedTexts
{
    private static readonly string[] SourcePatterns = ["*.cs", "*.md", "*.txt", "*.json"];

    [GeneratedRegex("\"([^\"\\n]*)\"|\u201C([^\u201D]*)\u201D")]
    private static partial Regex Quoted();

    public static IEnumerable<string> FromText(string text) =>
        Quoted().Matches(text).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);

    /// <summary>Quoted texts of a file, or of every source-like file under a folder.</summary>
    public static IEnumerable<string> FromPath(string path)
    {
        if (File.Exists(path))
        {
            return FromText(File.ReadAllText(path));
        }
        if (Directory.Exists(path))
        {
            return SourcePatterns
                .SelectMany(pattern => Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories))
                .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                            && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .SelectMany(file => FromText(File.ReadAllText(file)));
        }
        throw new ForgeException($"text source {path} does not exist");
    }
}
