using TileDuel.Foundation.Balance;
using TileDuel.Desktop.Simulation;
using TileDuel.Foundation;

namespace TileDuel.Desktop.Tests;

/// <summary>Simulated careers that spend: through the game's own buttons, every coin accounted for by where it came from and went.</summary>
[Collection(nameof(DesktopAppTests))]
public sealed class CareerSpendingTests
{
    private const int StartingCoins = 50;

    // Careers whose skins unlocked include one sold for coins (others are sold for an advert).
    [Theory]
    [InlineData(PlayerPolicy.Novice, 4)]
    [InlineData(PlayerPolicy.Expert, 6)]
    public void A_careers_coins_are_what_it_started_with_plus_what_it_earned_less_what_it_spent(PlayerPolicy policy, int seed)
    {
        var rows = CareerPlayer.Play(new WorkItem(1, seed, 0, 10), new MatchSetup(policy, AdsMode.Simulated, BalanceSettings.Default));

        Assert.All(rows, row => Assert.True(row.Ended, $"{row.Mode} level {row.Level}: {row.Outcome} {row.Error}"));
        Assert.All(rows, row => Assert.Equal(
            row.Coins,
            StartingCoins + row.EarnedFromWins + row.EarnedFromAdverts + row.EarnedFromChallenge - row.SpentOnPowerUps - row.SpentOnSkins - row.SpentOnChallenge));
        var last = rows[^1];
        Assert.Equal((10, MatchOutcome.Win), (last.Level, last.Outcome));
        Assert.True(last.SpentOnSkins >= BalanceSettings.Default.Prices.Skin, $"no skin bought by level 10: {last.SpentOnSkins}");
        Assert.True(last.EarnedFromWins > 0 && last.EarnedFromChallenge > 0, $"wins {last.EarnedFromWins}, challenge {last.EarnedFromChallenge}");
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.Second.PlaySeconds >= p.First.PlaySeconds), "play time runs backwards");
    }
}
