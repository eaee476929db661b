using TileDuel.Content;
using TileDuel.Engine.Platform;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>
/// One of the game's own texts from the assets (the privacy policy, the terms of use): its first
/// line is the title, blank lines part the paragraphs. Chinese pages sit in <c>text/</c>, every
/// other language's in a folder of its code (<c>text/en/</c>).
/// </summary>
public sealed record TextPage(string Title, IReadOnlyList<string> Paragraphs)
{
    public const string PrivacyPolicyFile = "text/PrivacyPolicy.txt";
    public const string TermsOfUseFile = "text/TermsOfUse.txt";

    public static TextPage Load(string assetPath) => Parse(File.ReadAllText(AssetLocator.PathOf(assetPath)));

    /// <summary>The page <paramref name="file"/> (named as its Chinese asset) in <paramref name="language"/>.</summary>
    public static TextPage Load(string file, Language language) => Load(InLanguage(file, language));

    /// <summary>Where the page <paramref name="file"/> is written in <paramref name="language"/>.</summary>
    public static string InLanguage(string file, Language language) =>
        language == Language.Chinese ? file : $"text/{Languages.Code(language)}/{Path.GetFileName(file)}";

    /// <summary>Every page in every language, as written.</summary>
    public static IReadOnlyList<string> EveryPageText() =>
        (from file in new[] { PrivacyPolicyFile, TermsOfUseFile }
         from language in Languages.All
         select AssetFiles.Text(InLanguage(file, language))).ToList();

    public static TextPage Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var title = lines.Length > 0 ? lines[0].Trim() : "";
        var paragraphs = new List<string>();
        var current = new List<string>();
        foreach (var line in lines.Skip(1))
        {
            if (line.Trim().Length == 0)
            {
                Flush(paragraphs, current);
            }
            else
            {
                current.Add(line.TrimEnd());
            }
        }

        Flush(paragraphs, current);
        return new TextPage(title, paragraphs);
    }

    /// <summary>
    /// A generous guess at the lines a paragraph takes at <paramref name="fontSize"/> in a column
    /// <paramref name="width"/> wide, from the game font's advances: about two thirds of the font
    /// size for a Chinese character and two fifths for a Latin one.
    /// </summary>
    public static int EstimateLines(string paragraph, float fontSize, float width)
    {
        var lines = 0;
        foreach (var line in paragraph.Split('\n'))
        {
            var ems = line.Sum(c => c < 0x2E80 ? 0.4f : 0.68f);
            lines += Math.Max(1, (int)Math.Ceiling(ems * fontSize / width));
        }

        return lines;
    }

    /// <summary>A short first line without a sentence's punctuation heads its paragraph (Latin words take more letters).</summary>
    public static bool IsHeading(string line) =>
        line.Length <= (line.All(c => c < 0x2E80) ? 40 : 16) && line.IndexOfAny(['。', '，', '！', '：', '.', ',', ':', ';', '!']) < 0;

    private static void Flush(List<string> paragraphs, List<string> current)
    {
        if (current.Count > 0)
        {
            paragraphs.Add(string.Join('\n', current));
            current.Clear();
        }
    }
}
