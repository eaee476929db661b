using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.PowerUps;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// What the simulated player does with coins, through the game's own buttons as a tap would press
/// them: a power-up when falling behind and it is free or affordable (once a level; under the
/// game's own autoplay too, pressed while the hand is on its way), a coin skin when one is for sale
/// and affordable, and the multiplier advert with a set chance. It keeps the sums it spent, by what on.
/// </summary>
internal sealed class PlayerSpending(System.Random random, bool adverts)
{
    /// <summary>The chance the player watches the multiplier advert on a win.</summary>
    public const double AdvertChance = 0.5;

    private int powerUpLoad = -1;
    private GameFinishDialog? judgedDialog;

    public int SpentOnPowerUps { get; private set; }

    public int SpentOnSkins { get; private set; }

    public void Act(World world, GameController? controller)
    {
        if (controller is not { IsDestroyed: false })
        {
            return;
        }

        if (controller is { MatchStarted: false, SkinDialog: { Object.ActiveInHierarchy: true } skins })
        {
            BuySkin(skins);
        }
        else if (controller is { CurrentGameStatus: GameStatus.Playing, MatchStarted: true } && powerUpLoad != world.Scenes.LoadCount)
        {
            UsePowerUp(world, controller);
        }

        if (adverts && DialogManager.Instance?.Topmost is GameFinishDialog { GotRewardCoins: false, CanTakeDefaultAction: true } finish && finish != judgedDialog)
        {
            judgedDialog = finish;
            if (random.NextDouble() < AdvertChance)
            {
                finish.OnClickMultipleRewardCoinsButton();
            }
        }
    }

    private void BuySkin(SkinsDialog dialog)
    {
        var skins = GameSkinManager.Instance;
        var coins = Coins;
        var forSale = dialog.Items.FirstOrDefault(item => skins.IsSkinUnlock(item.SkinId) && !skins.IsSkinValid(item.SkinId)
            && skins.GetSkinUnlockWay(item.SkinId) == GameSkinManager.SkinUnlockWayCoin && coins >= GameDataManager.Price.Skin);
        if (forSale is not null)
        {
            forSale.OnClick();
            SpentOnSkins += coins - Coins;
        }
    }

    private void UsePowerUp(World world, GameController controller)
    {
        if (controller.Players.Count < 2 || controller.CurrentPlayer != controller.Players[0]
            || controller.Players[1].FinishedTextureIds.Count <= controller.Players[0].FinishedTextureIds.Count)
        {
            return;
        }

        var coins = Coins;
        var usable = world.FindAll<BufferButton>()
            .Where(b => !b.IsDestroyed && b.Object.ActiveInHierarchy && b.Mask is not { ActiveSelf: true })
            .Select(b => (Button: b, Price: b.UseCount == 0 ? 0 : GameDataManager.Price.GetBufferPrice(b.Type)))
            .Where(b => b.Price <= coins)
            .OrderBy(b => b.Price)
            .FirstOrDefault();
        if (usable.Button is null)
        {
            return;
        }

        powerUpLoad = world.Scenes.LoadCount;
        usable.Button.OnClick();
        SpentOnPowerUps += coins - Coins;
    }

    private static int Coins => GameDataManager.Instance.GetIntValue(DataKey.Currency);
}
