using TileDuel.Progression;

namespace TileDuel.Services.Ads;

/// <summary>
/// The player's consent to advert personalisation, 0 … 4, kept in the store: 1 stands for
/// non-personalised adverts and 2 for personalised ones; 0 means not asked yet.
/// </summary>
public static class PrivacyConsent
{
    public const string StoreKey = "GameDataManager.PrivacyConsentState";

    public const int Unknown = 0;
    public const int NonPersonalized = 1;
    public const int Personalized = 2;
    public const int Highest = 4;

    public static int GetState() => Math.Clamp(GameDataManager.Instance.GetIntValue(StoreKey, Unknown), Unknown, Highest);

    public static void SetState(int state) => GameDataManager.Instance.SetIntValue(StoreKey, Math.Clamp(state, Unknown, Highest));

    /// <summary>A chosen personalisation (1 or 2) can be changed in the privacy settings.</summary>
    public static bool HasChoice(int state) => state is NonPersonalized or Personalized;
}
