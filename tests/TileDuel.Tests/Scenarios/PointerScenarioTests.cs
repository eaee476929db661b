/*
 * Sets the simulated mouse through World.Input and checks that the drawn pointer follows it. A
 * test taps past the start, changes the input state, steps at least one frame so the scene can
 * take it up, and only then reads the pointer. Tip turns an element's pivot into screen pixels and
 * AssertNear compares that point with the one asked for, so position checks work in the same units
 * as the input.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.UI;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Ui;
using TileDuel.Scenes.Ui;

namespace TileDuel.Tests.Scenarios;

/// <summary>The one pointer: the game's arrow, drawn above everything, its tip on the click point, the desktop's cursor hidden.</summary>
public class PointerScenarioTests
{
    [Fact]
    public void The_pointer_is_drawn_above_an_advert_with_its_tip_on_the_close_control_the_player_aims_at()
    {
        using var duel = new Duel(level: 2);
        duel.TapToStart();
        var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
        GameAdsManager.Instance.ShowRAD("Test", _ => { });
        // The overlay gets two frames to appear before its close button is looked up; the lookup
        // below is not checked for null and would throw if the button were missing.
        duel.Host.StepFrames(2);
        var close = duel.World.Find(AdOverlay.CloseButtonName)!.RectTransform!;

        duel.World.Input.SetPointer(close.ScreenCenter, pressed: false);
        duel.Host.StepFrames(1);

        var pointer = duel.Controller.ClickFingerRectTransform!;
        Assert.True(pointer.Object.ActiveInHierarchy);
        Assert.True(duel.World.Input.DrawsOwnPointer);
        AssertNear(close.ScreenCenter, Tip(pointer));
        var canvases = duel.World.FindAll<Canvas>().Where(c => c.IsActiveAndEnabled).ToList();
        var own = pointer.Canvas!;
        Assert.Equal(PointerLayout.CanvasName, own.Object.Name);
        // The comparison below runs over whatever canvases are active, so it says something about
        // the advert only if the advert's canvas is known to be among them.
        Assert.Contains(canvases, c => c.Object.Name == "AdOverlay");
        Assert.All(canvases.Where(c => c != own), c => Assert.True(c.SortOrder < own.SortOrder, $"{c.Object.Name} is drawn over the pointer"));

        // The pointer does not stand in the player's way: the close control still takes the click.
        duel.Host.Tap(close.ScreenCenter);
        // Showing turns null only if the tap closed the advert, although the pointer is drawn at
        // that very point.
        Assert.Null(network.Showing);
    }

    [Fact]
    public void A_press_shrinks_the_arrow_about_its_tip_so_the_click_point_stays_put()
    {
        using var duel = new Duel(level: 1);
        duel.TapToStart();
        var pointer = duel.Controller.ClickFingerRectTransform!;
        var at = new Vector2(200, 500);

        duel.World.Input.SetPointer(at, pressed: true);
        duel.Host.StepFrames(3);

        var arrow = pointer.Object.GetComponent<Animator>()!.Target!;
        Assert.Contains(PointerLayout.TouchDown, pointer.Object.GetComponent<Animator>()!.TriggerLog);
        // Any shrink of more than 3 percent counts as visible, so the check does not depend on the
        // animation's final scale.
        Assert.True(arrow.LocalScale.X < 0.97f, $"The press did not show: scale {arrow.LocalScale.X}");
        AssertNear(at, Tip(pointer));
        // Scaling leaves an element's own pivot in place, so this holds only while the arrow's
        // pivot lies on the click point of the element around it.
        AssertNear(at, Tip((RectTransform)arrow));
        duel.World.Input.SetPointer(at, pressed: false);
        duel.Host.StepFrames(1);
        Assert.Contains(PointerLayout.TouchUp, pointer.Object.GetComponent<Animator>()!.TriggerLog);
    }

    [Fact]
    public void The_pointer_is_a_small_arrow_of_its_own_not_the_guide_hand()
    {
        // Level 3 shows the guide hand on the free power-up.
        using var duel = new Duel(level: 3);
        duel.TapToStart();
        duel.Host.StepFrames(2);
        var pointer = duel.Controller.ClickFingerRectTransform!;
        var arrow = pointer.Object.GetComponentInChildren<Image>()!;
        var hands = duel.World.FindAll<Image>().Where(i => i.Sprite?.Name == UiSprites.Hand).ToList();

        Assert.Equal(UiSprites.Pointer, arrow.Sprite?.Name);
        Assert.NotEmpty(hands);
        // With the factor 1.5, a hand 120 wide allows a pointer of at most 80. An empty list would
        // pass here, hence the NotEmpty check before it.
        Assert.All(hands, hand => Assert.True(
            pointer.Rect.Width * 1.5f <= ((RectTransform)hand.Transform).Rect.Width,
            $"the pointer ({pointer.Rect.Width}) is not clearly smaller than the hand '{hand.Object.Name}' ({((RectTransform)hand.Transform).Rect.Width})"));
    }

    [Fact]
    public void The_pointer_leaves_with_the_mouse_and_comes_back_with_it()
    {
        using var duel = new Duel(level: 1);
        duel.TapToStart();
        var pointer = duel.Controller.ClickFingerRectTransform!.Object;
        Assert.True(pointer.ActiveInHierarchy);

        duel.World.Input.PointerOverWindow = false;
        duel.Host.StepFrames(1);
        Assert.False(pointer.ActiveInHierarchy);

        duel.World.Input.PointerOverWindow = true;
        duel.Host.StepFrames(1);
        Assert.True(pointer.ActiveInHierarchy);
    }

    // The element's pivot in screen pixels: for the pointer, the arrow's tip.
    private static Vector2 Tip(RectTransform rect) => Vector2.Transform(Vector2.Zero, rect.LocalToCanvasMatrix) * rect.Canvas!.ScaleFactor;

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The limit is on the straight distance, not on each axis: an offset of (0.3, 0.3) is
        // about 0.42 and passes, (0.4, 0.4) is about 0.57 and fails.
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, the tip is at {actual}");
    }
}
