using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;
using TileDuel.Services.Ads;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// Every screen and dialog, opened at the window sizes handhelds and laptops play at, shows no
/// letter smaller than a player can read: 12 px at 1280 × 800, 9 px at 1280 × 720.
/// </summary>
public class ReadableTextLayoutTests
{
    [Theory]
    [InlineData(1280, 800, 12f)]
    [InlineData(1280, 720, 9f)]
    public void No_text_of_any_screen_or_dialog_is_below_the_smallest_readable_size(int width, int height, float smallest)
    {
        var small = new List<string>();
        void Look(Duel duel, string screen)
        {
            duel.Host.StepFrames(2);
            small.AddRange(ScreenTexts.Below(duel.World, smallest).Select(t => $"{screen}: {t}"));
        }

        using (var first = AtSize(new Duel(level: 1), width, height))
        {
            Look(first, "level 1 start");
            first.TapToStart();
            first.WaitForHumanTurn();
            Look(first, "level 1 play");
        }

        using (var duel = AtSize(new Duel(level: 6), width, height))
        {
            Look(duel, "skins sheet");
            foreach (var dialog in DialogManager.Instance!.Dialogs.Where(d => d is not SkinsDialog).ToList())
            {
                dialog.Open();
                Look(duel, dialog.Object.Name);
                dialog.Close();
            }

            ToastCanvas.Instance!.Show("金币不足!", 1f);
            Look(duel, "toast");
            duel.Host.RunFor(1.5f);

            duel.TapToStart();
            duel.WaitForHumanTurn();
            Look(duel, "level 6 play");

            var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
            GameAdsManager.Instance.ShowRAD("Test", _ => { });
            Look(duel, "rewarded advert");
            duel.Host.TapUI(AdOverlay.CloseButtonName);
            Assert.Null(network.Showing);
        }

        using (var step = AtSize(SortColorsStep(), width, height))
        {
            Look(step, "sort-colours start");
        }

        Assert.True(small.Count == 0, $"{small.Count} texts below {smallest} px at {width}x{height}:\n" + string.Join("\n", small));
    }

    private static Duel AtSize(Duel duel, int width, int height)
    {
        duel.World.Screen.Resize(width, height);
        duel.Host.StepFrames(2);
        return duel;
    }

    private static Duel SortColorsStep() =>
        new(
            level: 6,
            prepare: store =>
            {
                store.SetInt(DataKey.NextSortColorsLevel, 2);
                store.SetInt(DataKey.ChallengeBeginLevel, 1);
                store.SetInt(DataKey.Currency, 500);
            },
            options: new GameOptions { AdsMode = AdsMode.Simulated },
            prepareScene: scene => scene.CurrentLevelType = LevelType.SortColors);
}
