using TileDuel.Foundation;

namespace TileDuel.Progression;

/// <summary>The player's language, kept by its code so the store reads the same in every build.</summary>
public sealed partial class GameDataManager
{
    /// <summary>The stored language; none, or one the game does not speak, plays Chinese (said once in the log).</summary>
    public Language GetLanguage()
    {
        var stored = GetStringValue(DataKey.Language, null);
        if (stored == null)
        {
            return Language.Chinese;
        }

        if (Languages.TryParse(stored, out var language))
        {
            return language;
        }

        Log.i($"GameDataManager: stored {DataKey.Language} '{stored}' names no language; playing Chinese");
        return Language.Chinese;
    }

    public void SetLanguage(Language language) => SetStringValue(DataKey.Language, Languages.Code(language));
}
