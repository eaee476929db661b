/*
 * Drives three duels one after another, each resized to the wanted window and disposed before the
 * next starts, because the dialogs, toasts and adverts are reached through static instances. Visit
 * brings up a screen, and Look lets it settle and passes the duel with a screen name to the
 * caller's callback. The callback does the judging; apart from the waits for the player's turn,
 * the walk itself only asserts that the advert closed.
 */
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Opens every screen and dialog a player meets, in one window size and language, and hands each to
/// a look: the first level's start and play with each guide sentence, the skins sheet, every dialog,
/// every toast, a later level in play, a rewarded advert and a sort-colours step.
/// </summary>
public static class EveryScreen
{
    /// <summary>
    /// Visit puts these sentences up by hand, so the walk need not play until the game would show
    /// them.
    /// </summary>
    private static readonly TextKey[] Guides =
        [TextKey.GuideBlankTile, TextKey.GuidePickColumn, TextKey.GuideSamePicture, TextKey.GuideCollectAll];

    private static readonly TextKey[] Toasts =
        [TextKey.NotEnoughCoins, TextKey.UnlockByLevels, TextKey.AdNotReady, TextKey.ThanksForRating, TextKey.CannotOpenPage,
         TextKey.SavingRecovered, TextKey.SavingDiskFull, TextKey.SavingLocked, TextKey.SavingReadOnly, TextKey.SavingFailed];

    public static void Visit(int width, int height, Language language, Action<Duel, string> look)
    {
        var options = new GameOptions { Language = language };
        using (var first = AtSize(new Duel(level: 1, options: options), width, height))
        {
            Look(first, "level 1 start", look);
            first.TapToStart();
            first.WaitForHumanTurn();
            foreach (var guide in Guides)
            {
                LocalizedText.Show(first.Controller.GuideText!, guide);
                // The guide object may be hidden at this moment, so setting the text alone might
                // show nothing.
                first.Controller.GuideText!.Object.SetActive(true);
                Look(first, $"level 1 play, {guide}", look);
            }
        }

        using (var duel = AtSize(new Duel(level: 6, options: options), width, height))
        {
            Look(duel, "skins sheet", look);
            // The skins sheet is left out because level 6 starts with it open and it has just been
            // looked at. ToList takes a copy, so opening and closing dialogs cannot disturb the
            // loop.
            foreach (var dialog in DialogManager.Instance!.Dialogs.Where(d => d is not SkinsDialog).ToList())
            {
                dialog.Open();
                Look(duel, dialog.Object.Name, look);
                if (dialog is SettingsDialog settings)
                {
                    // The text pages open from the settings, so they are visited while that dialog
                    // is still open, each closed before the next.
                    foreach (var page in new[] { TextPage.PrivacyPolicyFile, TextPage.TermsOfUseFile })
                    {
                        settings.Pages!.Show(TextPage.Load(page, language), "https://tileduel.example/");
                        Look(duel, $"{page} page", look);
                        settings.Pages.Close();
                    }
                }

                // Closing here keeps the next dialog from being looked at with this one still
                // open.
                dialog.Close();
            }

            // The newest toast shows while others run out: each is seen without waiting for the last.
            foreach (var toast in Toasts)
            {
                ToastCanvas.Instance!.Show(toast, 1f);
                Look(duel, $"toast {toast}", look);
            }

            // Toasts are shown for one second, so a second and a half clears the last one before
            // play is looked at.
            duel.Host.RunFor(1.5f);

            duel.TapToStart();
            duel.WaitForHumanTurn();
            Look(duel, "level 6 play", look);

            var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
            GameAdsManager.Instance.ShowRAD("Test", _ => { });
            Look(duel, "rewarded advert", look);
            // The advert is closed at once, without waiting for its reward, so the empty callback
            // is enough.
            duel.Host.TapUI(AdOverlay.CloseButtonName);
            Assert.Null(network.Showing);
        }

        using (var step = AtSize(SortColorsStep(options), width, height))
        {
            Look(step, "sort-colours start", look);
        }
    }

    private static void Look(Duel duel, string screen, Action<Duel, string> look)
    {
        // An element lays itself out a frame after it appears, so a look taken at once could see
        // it out of place.
        duel.Host.StepFrames(2);
        look(duel, screen);
    }

    private static Duel AtSize(Duel duel, int width, int height)
    {
        // The resize comes after the scene has loaded, so the layout has to follow a window that
        // changes while the game runs.
        duel.World.Screen.Resize(width, height);
        duel.Host.StepFrames(2);
        return duel;
    }

    /// <summary>
    /// The store values go in through prepare and the level type through prepareScene, because both
    /// must be set before the first load. Set later, the level type would not affect the scene that
    /// is already built.
    /// </summary>
    private static Duel SortColorsStep(GameOptions options) =>
        new(
            level: 6,
            prepare: store =>
            {
                store.SetInt(DataKey.NextSortColorsLevel, 2);
                store.SetInt(DataKey.ChallengeBeginLevel, 1);
                store.SetInt(DataKey.Currency, 500);
            },
            options: options with { AdsMode = AdsMode.Simulated },
            prepareScene: scene => scene.CurrentLevelType = LevelType.SortColors);
}
