namespace TileDuel.Foundation;

/// <summary>The short codes a language goes by on the command line, in the store and in its table's file name.</summary>
public static class Languages
{
    public static readonly IReadOnlyList<Language> All = [Language.Chinese, Language.English];

    public static string Code(Language language) => language switch
    {
        Language.English => "en",
        _ => "zh",
    };

    /// <summary>The language a code names; false for anything else (the code is matched exactly).</summary>
    public static bool TryParse(string? code, out Language language)
    {
        foreach (var candidate in All)
        {
            if (string.Equals(code, Code(candidate), StringComparison.Ordinal))
            {
                language = candidate;
                return true;
            }
        }

        language = Language.Chinese;
        return false;
    }
}
