/*
 * Holds the strings that EventManager keys its handler lists by, shared so that a registration and
 * a notification meet on the same name. The bus compares names ordinally, and notifying a name
 * without handlers returns silently, so a misspelt literal would go unnoticed.
 */
namespace TileDuel.Foundation;

/// <summary>Every event name of the bus; each constant is named like its text after the dot.</summary>
public static class MessageSystemEvents
{
    public static class Game
    {
        public const string ReloadGameScene = "Game.ReloadGameScene";
        /// <summary>
        /// A separate key from ReloadGameScene despite the shared beginning: names match whole, so
        /// a handler of one is not called for the other.
        /// </summary>
        public const string ReloadGameSceneWithAd = "Game.ReloadGameSceneWithAd";
        public const string ChangeGameStatus = "Game.ChangeGameStatus";
        public const string MakeCameraFollowObj = "Game.MakeCameraFollowObj";
        public const string SetFieldOfViewOffset = "Game.SetFieldOfViewOffset";
        public const string TurnPlayer = "Game.TurnPlayer";
        public const string OnPushTile = "Game.OnPushTile";
        public const string OnPushedTile = "Game.OnPushedTile";
        public const string OnPlayerFinish = "Game.OnPlayerFinish";
        public const string OnCharacterFinishedAColumn = "Game.OnCharacterFinishedAColumn";
        public const string UpdateCurrencyCount = "Game.UpdateCurrencyCount";
        public const string OnSelectSkin = "Game.OnSelectSkin";
        public const string TriggerBuffer = "Game.TriggerBuffer";
        public const string TapToStart = "Game.TapToStart";
        public const string ChallengeTimeUp = "Game.ChallengeTimeUp";
        public const string PlaySortColorsMode = "Game.PlaySortColorsMode";
        public const string BackToDefaultMode = "Game.BackToDefaultMode";
    }

    /// <summary>
    /// Both groups share the bus's one dictionary; the prefix keeps their names apart.
    /// </summary>
    public static class UI
    {
        public const string AddDialog = "UI.AddDialog";
        public const string RemoveDialog = "UI.RemoveDialog";
        public const string OnFirstTouchDown = "UI.OnFirstTouchDown";
    }
}
