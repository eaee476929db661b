/*
 * Gives each shown text a typed name, so callers pass a TextKey instead of a bare string. A key
 * holds no text itself: GameTexts hands it to the table of the language in play, and TextTable
 * looks its Name up there by ordinal match. A key kept in a static field therefore follows a
 * change of language at the next lookup. Fixed texts are static fields, while texts that belong to
 * a design have their key built from its id on request. A Name the table lacks makes Get and
 * Format throw KeyNotFoundException, so a string changed here must change in every language's
 * table too.
 */
namespace TileDuel.Foundation;

/// <summary>
/// The name of one text in every language's table. Every key the game uses is one of the fields
/// here (or a tile design's title); the tables hold exactly these.
/// </summary>
public readonly record struct TextKey(string Name)
{
    /// <summary>
    /// The whole string is the key, case and dot included; the part before the dot only groups
    /// related entries, and the lookup does not split it.
    /// </summary>
    public static readonly TextKey LevelTitle = new("Hud.LevelTitle");
    public static readonly TextKey TapToStart = new("Hud.TapToStart");
    public static readonly TextKey Target = new("Hud.Target");
    public static readonly TextKey You = new("Hud.You");
    public static readonly TextKey RobotMarker = new("Hud.RobotMarker");
    public static readonly TextKey BackToLevels = new("Hud.BackToLevels");
    public static readonly TextKey SortColorsMode = new("Hud.SortColorsMode");

    /// <summary>
    /// The field name leaves the group out, so Hint stands for "PowerUp.Hint". Renaming a field
    /// touches only C# callers, while changing its string breaks the match with the JSON tables.
    /// </summary>
    public static readonly TextKey Hint = new("PowerUp.Hint");
    public static readonly TextKey TurnOverColumn = new("PowerUp.TurnOverColumn");
    public static readonly TextKey FlipTiles = new("PowerUp.FlipTiles");
    public static readonly TextKey Robot = new("PowerUp.Robot");
    public static readonly TextKey Free = new("PowerUp.Free");

    public static readonly TextKey GuideBlankTile = new("Guide.BlankTile");
    public static readonly TextKey GuidePickColumn = new("Guide.PickColumn");
    public static readonly TextKey GuideSamePicture = new("Guide.SamePicture");
    public static readonly TextKey GuideCollectAll = new("Guide.CollectAll");
    public static readonly TextKey GuideAnyColumn = new("Guide.AnyColumn");
    /// <summary>
    /// Spelt "Colours" here but "Colors" in "Hud.SortColorsMode". The ordinal match sees these as
    /// different letters, so the table entries must copy each spelling exactly.
    /// </summary>
    public static readonly TextKey GuideSortColours = new("Guide.SortColours");

    public static readonly TextKey NotEnoughCoins = new("Toast.NotEnoughCoins");
    public static readonly TextKey UnlockByLevels = new("Toast.UnlockByLevels");
    public static readonly TextKey AdNotReady = new("Toast.AdNotReady");
    public static readonly TextKey ThanksForRating = new("Toast.ThanksForRating");
    public static readonly TextKey CannotOpenPage = new("Toast.CannotOpenPage");
    public static readonly TextKey SavingRecovered = new("Toast.SavingRecovered");
    public static readonly TextKey SavingDiskFull = new("Toast.SavingDiskFull");
    public static readonly TextKey SavingLocked = new("Toast.SavingLocked");
    public static readonly TextKey SavingReadOnly = new("Toast.SavingReadOnly");
    public static readonly TextKey SavingFailed = new("Toast.SavingFailed");

    public static readonly TextKey SettingsTitle = new("Settings.Title");
    public static readonly TextKey Sound = new("Settings.Sound");
    public static readonly TextKey Vibration = new("Settings.Vibration");
    public static readonly TextKey SwitchOn = new("Settings.On");
    public static readonly TextKey SwitchOff = new("Settings.Off");
    public static readonly TextKey LanguageCaption = new("Settings.Language");
    public static readonly TextKey PrivacySettings = new("Settings.PrivacySettings");
    public static readonly TextKey PrivacyPolicy = new("Settings.PrivacyPolicy");
    public static readonly TextKey TermsOfUse = new("Settings.TermsOfUse");
    /// <summary>
    /// This entry sits under "Settings."; the "RateUs." keys further down are separate entries, so
    /// changing one leaves the others as they are.
    /// </summary>
    public static readonly TextKey RateUs = new("Settings.RateUs");

    /// <summary>Each language's own name, the same in every table, so a player finds theirs.</summary>
    public static readonly TextKey Chinese = new("Language.Chinese");
    public static readonly TextKey English = new("Language.English");

    /// <summary>
    /// The prefix "PrivacySettings." is a group of its own, apart from the single entry
    /// "Settings.PrivacySettings" above.
    /// </summary>
    public static readonly TextKey PrivacyChoice = new("PrivacySettings.Text");
    public static readonly TextKey PersonalizedAds = new("PrivacySettings.Personalized");
    public static readonly TextKey NonPersonalizedAds = new("PrivacySettings.NonPersonalized");
    public static readonly TextKey OpenInBrowser = new("TextPage.OpenInBrowser");

    public static readonly TextKey RateUsText = new("RateUs.Text");
    public static readonly TextKey RateNow = new("RateUs.Rate");
    public static readonly TextKey RateLater = new("RateUs.Later");

    public static readonly TextKey FinishAllTitle = new("FinishAll.Title");
    public static readonly TextKey FinishAllText = new("FinishAll.Text");
    public static readonly TextKey PlayAgain = new("FinishAll.PlayAgain");

    public static readonly TextKey FailTitle = new("Fail.Title");
    public static readonly TextKey FailText = new("Fail.Text");
    public static readonly TextKey Replay = new("Fail.Replay");
    public static readonly TextKey Skip = new("Fail.Skip");

    /// <summary>
    /// "Finish.Title" and "FinishAll.Title" are unrelated entries; since full strings are compared,
    /// the shared beginning and ending cause no clash.
    /// </summary>
    public static readonly TextKey FinishTitle = new("Finish.Title");
    public static readonly TextKey WorldRank = new("Finish.WorldRank");
    public static readonly TextKey SkinProgress = new("Finish.SkinProgress");
    public static readonly TextKey NoThanks = new("Finish.NoThanks");
    public static readonly TextKey RankYou = new("Finish.RankYou");

    public static readonly TextKey InvitationTitle = new("Invitation.Title");
    public static readonly TextKey InvitationText = new("Invitation.Text");
    public static readonly TextKey InvitationPlay = new("Invitation.Play");
    public static readonly TextKey InvitationNextLevel = new("Invitation.NextLevel");

    public static readonly TextKey ChallengeTimeLeft = new("Challenge.TimeLeft");
    public static readonly TextKey ChallengeFirstStep = new("Challenge.FirstStep");
    public static readonly TextKey ChallengeLaterStep = new("Challenge.LaterStep");
    public static readonly TextKey ChallengeTrophyWon = new("Challenge.TrophyWon");
    public static readonly TextKey ChallengeStepWon = new("Challenge.StepWon");
    public static readonly TextKey ChallengeStep = new("Challenge.Step");
    public static readonly TextKey ChallengePlay = new("Challenge.Play");
    public static readonly TextKey ChallengeNext = new("Challenge.Next");

    public static readonly TextKey SkinsTitle = new("Skins.Title");
    public static readonly TextKey SkinsPlay = new("Skins.Play");

    public static readonly TextKey AdTag = new("Ad.Tag");
    public static readonly TextKey AdSponsor = new("Ad.Sponsor");
    public static readonly TextKey AdPageNote = new("Ad.PageNote");
    public static readonly TextKey AdCloseIn = new("Ad.CloseIn");
    public static readonly TextKey AdRewardIn = new("Ad.RewardIn");
    public static readonly TextKey AdRewardEarned = new("Ad.RewardEarned");

    /// <summary>The prefix of a tile design's title: the design's id follows it.</summary>
    public const string DesignTitlePrefix = "Design.";

    /// <summary>The prefix of a house advert's title and tagline: the design's id and ".Title" or ".Tagline" follow it.</summary>
    public const string HouseAdPrefix = "HouseAd.";

    /// <summary>
    /// Id 12 gives "Design.12". The invariant culture keeps the key independent of the machine's
    /// regional settings, as a negative sign could otherwise vary. The id is not checked: an
    /// unknown one still yields a key, and only the lookup fails, so TextTable.Has can test it
    /// first.
    /// </summary>
    public static TextKey DesignTitle(int designId) => new(DesignTitlePrefix + designId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Id 3 gives "HouseAd.3.Title". The id stands between prefix and suffix, so one design can own
    /// several entries.
    /// </summary>
    public static TextKey HouseAdTitle(int designId) => new(HouseAdPrefix + designId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".Title");

    /// <summary>
    /// Id 3 gives "HouseAd.3.Tagline", the partner of the title key; a table needs both entries for
    /// a design whose title and tagline are looked up.
    /// </summary>
    public static TextKey HouseAdTagline(int designId) => new(HouseAdPrefix + designId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".Tagline");

    /// <summary>
    /// Replaces the text a record struct would print, "TextKey { Name = Hud.You }", with the bare
    /// "Hud.You", so an interpolated key reads as it does in the table.
    /// </summary>
    public override string ToString() => Name;
}
