/*
 * Moves a rectangle with real frames and checks the easing curve, the exact landing point, and
 * that a finished mover left on the object does not disturb a later one.
 */
using System.Numerics;
using TileDuel.Presentation;
using TileDuel.Ui;

namespace TileDuel.Tests.Presentation.Ui;

public class UIElementMoverTests
{
    [Fact]
    public void A_move_eases_out_and_ends_exactly_on_target()
    {
        var ui = new UiWorld();
        var coin = ui.Build(w => UiKit.Rect(UiKit.Canvas(w, "Canvas", 0).RectTransform(), "Coin", UiKit.Center, new Vector2(10, 20), new Vector2(50, 50)));
        var target = new Vector2(-233.3f, 517.7f);

        coin.Object.AddComponent<UIElementMover>().StartMove(target, 0.3f);
        ui.Host.RunFor(0.15f);
        // Share of the way still to go: a linear move would give 0.5 at half time, an ease-out at
        // most 0.1.
        var halfway = Vector2.Distance(coin.AnchoredPosition, target) / Vector2.Distance(new Vector2(10, 20), target);
        ui.Host.RunFor(0.2f);

        Assert.InRange(halfway, 0f, 0.1f);
        // Exact equality means the last step has to set the target itself, not a sum of rounded
        // steps.
        Assert.Equal(target, coin.AnchoredPosition);
    }

    [Fact]
    public void Each_move_has_its_own_mover_and_the_later_one_wins()
    {
        var ui = new UiWorld();
        var coin = ui.Build(w => UiKit.Rect(UiKit.Canvas(w, "Canvas", 0).RectTransform(), "Coin", UiKit.Center, Vector2.Zero, new Vector2(50, 50)));

        coin.Object.AddComponent<UIElementMover>().StartMove(new Vector2(100, 0), 0.3f);
        ui.Host.RunFor(0.6f);
        coin.Object.AddComponent<UIElementMover>().StartMove(new Vector2(0, 300), 0.3f);
        ui.Host.RunFor(0.4f);

        Assert.Equal(2, coin.Object.Components.OfType<UIElementMover>().Count());
        Assert.Equal(new Vector2(0, 300), coin.AnchoredPosition);
    }
}
