namespace TileDuel.Progression;

/// <summary>
/// The stored keys and their defaults. Keys ending in "Pre" are prefixes: the stored key is the
/// prefix followed by a skin id or a power-up name, and they have no default here.
/// </summary>
public static class DataKey
{
    public const string NextLevel = "GameDataManager.NextLevel";
    public const string NextSortColorsLevel = "GameDataManager.NextSortColorsLevel";
    public const string ChallengeBeginLevel = "GameDataManager.ChallengeBeginLevel";
    public const string Currency = "GameDataManager.Currency";
    public const string LastUpdateRankDate = "GameDataManager.LastUpdateRankDate";
    public const string Rank = "GameDataManager.Rank";
    public const string CurrentSkin = "GameDataManager.CurrentSkin";
    public const string UnlockSkinPre = "GameDataManager.UnlockSkinPre-";
    public const string SkinStatusPre = "GameDataManager.SkinStatusPre-";
    public const string SkinHighlightPre = "GameDataManager.SkinHighlightPre-";
    public const string UnlockingSkin = "GameDataManager.UnlockingSkin";
    public const string UnlockingSkinFinishLevels = "GameDataManager.UnlockingSkinFinishLevels";
    public const string UsedBufferCountPre = "GameDataManager.UsedBufferCountPre-";
    public const string EnableVibrate = "GameDataManager.EnableVibrate";
    public const string EnableVolume = "GameDataManager.EnableVolume";
    public const string ChallengeTimer = "GameDataManager.ChallengeTimer";
    public const string WinControlFactor = "GameDataManager.WinControlFactor";
    public const string SkinUnlockWayPre = "GameDataManager.SkinUnlockWayPre-";

    /// <summary>The player's language, by its code ("zh", "en"); no value plays Chinese.</summary>
    public const string Language = "GameDataManager.Language";

    /// <summary>What a fresh installation reads; a null value means "no value".</summary>
    public static readonly IReadOnlyDictionary<string, object?> Defaults = new OrderedDictionary<string, object?>(StringComparer.Ordinal)
    {
        [NextLevel] = 1,
        [NextSortColorsLevel] = 1,
        [ChallengeBeginLevel] = 1,
        [Currency] = 50,
        [LastUpdateRankDate] = "",
        [Rank] = 15000,
        [CurrentSkin] = "1",
        [UnlockingSkin] = null,
        [UnlockingSkinFinishLevels] = -1,
        [EnableVibrate] = true,
        [EnableVolume] = true,
        [ChallengeTimer] = -1,
        [WinControlFactor] = 50,
    };
}
