using TileDuel.Foundation.Balance;
using TileDuel.Foundation;

namespace TileDuel.Desktop.Simulation;

/// <summary>What every match of a run shares: who plays the player's side, the adverts, the balance settings.</summary>
public sealed record MatchSetup(PlayerPolicy Policy, AdsMode Ads, BalanceSettings Balance)
{
    public string PolicyName => MatchPlayer.Name(Policy);
}
