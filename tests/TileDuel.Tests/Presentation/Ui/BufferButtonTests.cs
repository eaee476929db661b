/*
 * Checks the rule behind the power-up buttons: the first use of a type is free, later ones cost
 * its price. Each test builds a HudWorld, brings one hidden button into play with Offer, taps it
 * and then reads the stored coins and use count, the labels and the recorded events. The balance
 * and the counts live in GameDataManager, with one count for each power-up type.
 */
using TileDuel.Foundation;
using TileDuel.PowerUps;
using TileDuel.Progression;

using TileDuel.Presentation;

namespace TileDuel.Tests.Presentation.Ui;

public class BufferButtonTests
{
    [Theory]
    [InlineData(BufferType.Hint, "HintButton", 100)]
    [InlineData(BufferType.TurnOverColumn, "TurnOverColumnButton", 400)]
    [InlineData(BufferType.Robot, "RobotButton", 600)]
    [InlineData(BufferType.FlipTiles, "FlipTilesButton", 800)]
    public void The_first_use_is_free_and_the_second_costs_the_price(BufferType type, string name, int price)
    {
        var hud = new HudWorld(level: 10);
        // With no coins at all, the first tap can succeed only because it is free. The exact price
        // is paid in before the second, so the balance must end at 0.
        GameDataManager.Instance.SetIntValue(DataKey.Currency, 0);
        var button = Offer(hud, name);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), button.PriceText.Content);
        Assert.True(button.FreeLabel.ActiveSelf);

        hud.Host.TapUI(name);
        Assert.False(button.FreeLabel.ActiveSelf);
        Assert.True(button.PriceLabel.ActiveSelf);
        GameDataManager.Instance.SetIntValue(DataKey.Currency, price);
        hud.Host.TapUI(name);

        Assert.Equal(0, GameDataManager.Instance.GetIntValue(DataKey.Currency));
        Assert.Equal(2, GameDataManager.Instance.GetIntValue(DataKey.UsedBufferCountPre + type, 0));
        Assert.Equal([(object?)type, type], hud.Events.Where(e => e.Name == MessageSystemEvents.Game.TriggerBuffer).Select(e => e.Payload));
        // Two uses send two TriggerBuffer events but a single currency update, because the free
        // use does not touch the balance.
        Assert.Equal(1, hud.Events.Count(e => e.Name == MessageSystemEvents.Game.UpdateCurrencyCount));
        Assert.Equal("0", hud.UI.CurrencyTexts[0].Content);
    }

    [Fact]
    public void One_coin_short_shows_the_toast_and_changes_nothing()
    {
        var hud = new HudWorld(level: 10);
        // A count of 1 means the free use is gone, so the price of 600 applies and 599 coins fall
        // one short.
        GameDataManager.Instance.SetIntValue(DataKey.UsedBufferCountPre + BufferType.Robot, 1);
        GameDataManager.Instance.SetIntValue(DataKey.Currency, 599);
        Offer(hud, "RobotButton");

        hud.Host.TapUI("RobotButton");

        Assert.True(hud.Shows("Toast"));
        Assert.Equal("金币不足!", ToastCanvas.Instance!.ToastText.Content);
        Assert.Equal(599, GameDataManager.Instance.GetIntValue(DataKey.Currency));
        Assert.Equal(1, GameDataManager.Instance.GetIntValue(DataKey.UsedBufferCountPre + BufferType.Robot, 0));
        Assert.DoesNotContain(hud.Events, e => e.Name is MessageSystemEvents.Game.TriggerBuffer or MessageSystemEvents.Game.UpdateCurrencyCount);
        hud.Host.RunFor(1.05f);
        Assert.False(hud.Shows("Toast"));
    }

    [Fact]
    public void Using_one_power_up_for_free_leaves_the_others_free()
    {
        var hud = new HudWorld(level: 10);
        Offer(hud, "HintButton");
        var robot = Offer(hud, "RobotButton");

        hud.Host.TapUI("HintButton");

        Assert.True(robot.FreeLabel.ActiveSelf);
        // The test sets no balance itself: 50 is what this world starts with, and the free use
        // must leave it alone.
        Assert.Equal(50, GameDataManager.Instance.GetIntValue(DataKey.Currency));
    }

    [Fact]
    public void The_effect_hears_of_the_use_before_the_count_is_written()
    {
        var hud = new HudWorld(level: 10);
        // Starting at -1 tells a handler that was not called from one that read a count of 0.
        // Listeners that read the count during the event therefore see the uses before this one.
        var countSeen = -1;
        EventManager.Instance.Register(MessageSystemEvents.Game.TriggerBuffer, _ => countSeen = GameDataManager.Instance.GetIntValue(DataKey.UsedBufferCountPre + BufferType.Hint, 0));

        Offer(hud, "HintButton").OnClick();

        Assert.Equal(0, countSeen);
    }

    [Fact]
    public void The_mask_takes_the_tap_while_the_power_up_cannot_be_used()
    {
        var hud = new HudWorld(level: 10);
        var hint = Offer(hud, "HintButton");
        hint.Mask.SetActive(true);

        // Taps the screen at the button's centre, so whatever lies on top there receives it, which
        // is the mask while it is active.
        hud.Host.Tap(hint.Object.RectTransform!.ScreenCenter);

        Assert.DoesNotContain(hud.Events, e => e.Name == MessageSystemEvents.Game.TriggerBuffer);
        Assert.True(hint.FreeLabel.ActiveSelf);
        Assert.Equal(1, hint.Mask.GetComponent<Scenes.Ui.TapCatcher>()!.Caught);
    }

    /// <summary>
    /// The buttons start hidden, so this shows one by hand, lifts its mask so that taps get
    /// through, and runs a frame before handing it over. Names must be unique among the buttons, or
    /// Single throws.
    /// </summary>
    private static BufferButton Offer(HudWorld hud, string name)
    {
        var button = hud.World.FindAll<BufferButton>().Single(b => b.Object.Name == name);
        Assert.False(button.Object.ActiveSelf);
        button.Object.SetActive(true);
        button.Mask.SetActive(false);
        hud.Host.StepFrames(1);
        return button;
    }
}
