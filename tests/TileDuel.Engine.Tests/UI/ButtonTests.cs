/*
 * Checks when a UI button turns pointer input into a click and when it shrinks under the pointer.
 * The constructor puts two buttons side by side on one canvas, and both add their name to one
 * shared list, so an assertion can read who clicked and in what order. Tests drive input through
 * the host's tap helpers or through Press, Hold and Release, which set the pointer and advance one
 * frame per call. xUnit builds a new instance for each test, so the list starts empty.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.UI;

public sealed class ButtonTests
{
    private readonly TestWorld t = new(540, 960);
    private readonly List<string> clicks = new();
    private readonly SceneObject canvas;
    private readonly Button a;
    private readonly Button b;

    public ButtonTests()
    {
        canvas = UiRig.Canvas(t.World);
        a = UiRig.Button(t.World, "A", canvas, new Vector2(-250, 0), new Vector2(300, 150), clicks);
        b = UiRig.Button(t.World, "B", canvas, new Vector2(250, 0), new Vector2(300, 150), clicks);
    }

    /// <summary>
    /// Worked out anew on each use, so a test that reparents the button still aims at its present
    /// centre, in screen pixels.
    /// </summary>
    private Vector2 OverA => a.Object.RectTransform!.ScreenCenter;

    private Vector2 OverB => b.Object.RectTransform!.ScreenCenter;

    [Fact]
    public void Press_and_release_on_a_button_clicks_it_once()
    {
        t.Host.Tap(OverA);
        // The extra idle frames would expose a click that repeats after the release.
        t.Host.StepFrames(3);
        Assert.Equal(new[] { "A" }, clicks);

        t.Host.TapUI("B");
        Assert.Equal(new[] { "A", "B" }, clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        Press(OverA);
        Release(OverB);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Dragging_off_and_back_before_release_still_clicks_and_release_off_every_button_does_not()
    {
        Press(OverA);
        Hold(OverB);
        // This point is high in the 960-pixel window, clear of both buttons. The press stays tied
        // to A while the pointer wanders, and the place of the release decides whether it clicks.
        Hold(new Vector2(270, 900));
        Release(OverA);
        Assert.Equal(new[] { "A" }, clicks);

        Press(OverA);
        Release(new Vector2(270, 900));
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void A_button_dips_while_held_and_comes_back_on_release()
    {
        // A start scale other than one shows that the dip multiplies the button's own scale, and
        // that release restores 1.2 rather than resetting to one.
        a.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);

        Press(OverA);
        Assert.Equal(new Vector3(1.2f * a.PressedScale, 1.2f * a.PressedScale, a.PressedScale), a.Transform.LocalScale);
        Release(OverB);

        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), a.Transform.LocalScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_never_clicks_nor_dips()
    {
        a.Interactable = false;

        t.Host.Tap(OverA);
        // A direct call must be refused as well, not just pointer input.
        a.Click();

        Assert.Empty(clicks);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void A_button_inside_a_group_that_is_not_interactable_neither_clicks_nor_dips()
    {
        var panel = UiRig.Element(t.World, "Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
        var group = panel.AddComponent<CanvasGroup>();
        a.Transform.SetParent(panel.Transform);
        group.Interactable = false;

        Press(OverA);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Release(OverA);
        a.Click();
        Assert.Empty(clicks);

        // Turning the group back on is enough for the same button to click again.
        group.Interactable = true;
        t.Host.Tap(OverA);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void A_button_hidden_between_press_and_release_does_not_click()
    {
        Press(OverA);
        a.Object.SetActive(false);
        Release(OverA);
        // Showing and hiding the button again must not revive the dropped press, and the Click
        // that follows is made on a hidden object.
        a.Object.SetActive(true);
        a.Object.SetActive(false);
        a.Click();

        Assert.Empty(clicks);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    /// <summary>
    /// At sort order 1 and at 0 the overlay, made after the button's canvas, takes the tap. At -1
    /// it lies beneath, so the button clicks.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void A_covering_element_on_a_canvas_drawn_above_takes_the_click(int coverSortOrder, bool buttonClicks)
    {
        var overlay = UiRig.Canvas(t.World, "Overlay", coverSortOrder);
        var cover = UiRig.Image(t.World, "Cover", overlay, new Vector2(-250, 0), new Vector2(400, 400));

        t.Host.Tap(OverA);

        Assert.Equal(buttonClicks ? new[] { "A" } : Array.Empty<string>(), clicks);
        Assert.Equal(!buttonClicks, t.Host.IsTopmostAt("Cover"));
        Assert.Equal(buttonClicks, t.Host.IsTopmostAt("A"));
        // The raycast returns the graphic that was hit, so for the button this is its own Image.
        Assert.Same(buttonClicks ? a.GetComponent<Image>() : cover, t.World.EventSystem.RaycastUI(OverA));
    }

    [Fact]
    public void A_later_sibling_on_the_same_canvas_covers_an_earlier_one()
    {
        UiRig.Image(t.World, "Sheet", canvas, new Vector2(-250, 0), new Vector2(400, 400));

        t.Host.Tap(OverA);

        Assert.Empty(clicks);
        Assert.True(t.Host.IsTopmostAt("Sheet"));
    }

    [Fact]
    public void A_label_or_icon_on_the_button_does_not_stop_its_click()
    {
        var label = UiRig.Element(t.World, "Label", a.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 120));
        label.AddComponent<Text>().Content = "Play";
        var icon = UiRig.Element(t.World, "Icon", a.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        icon.AddComponent<Image>();

        t.Host.Tap(OverA);

        Assert.Equal(new[] { "A" }, clicks);
        // The icon is the topmost hit, yet the click still reaches the button that is its parent.
        Assert.Same(icon.GetComponent<Image>(), t.World.EventSystem.RaycastUI(OverA));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var overlay = UiRig.Canvas(t.World, "Overlay", 5);
        var group = overlay.AddComponent<CanvasGroup>();
        UiRig.Image(t.World, "Cover", overlay, new Vector2(-250, 0), new Vector2(400, 400));

        // The first tap passes through the cover and clicks A, the second is stopped by it, so one
        // entry in the list proves both halves.
        group.BlocksRaycasts = false;
        t.Host.Tap(OverA);
        group.BlocksRaycasts = true;
        t.Host.Tap(OverA);

        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void The_pointer_is_over_UI_only_above_an_element_that_catches_it()
    {
        var label = UiRig.Element(t.World, "Caption", canvas, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(600, 100));
        label.AddComponent<Text>().Content = "Level 3";

        Assert.True(OverUI(OverA));
        Assert.False(OverUI(new Vector2(270, 700)));
        // The caption is on screen, but a text does not catch the pointer unless its RaycastTarget
        // is turned on.
        Assert.False(OverUI(label.RectTransform!.ScreenCenter));

        canvas.SetActive(false);
        Assert.False(OverUI(OverA));
    }

    private bool OverUI(Vector2 point)
    {
        // The frame inside Hold has to run before the flag is read, so that it answers for the new
        // point.
        Hold(point, pressed: false);
        return t.World.EventSystem.IsPointerOverUI;
    }

    private void Press(Vector2 point) => Hold(point);

    private void Release(Vector2 point) => Hold(point, pressed: false);

    /// <summary>
    /// One call is one frame of input. A press and its release therefore fall in separate frames,
    /// and a release is simply an unpressed frame after a pressed one.
    /// </summary>
    private void Hold(Vector2 point, bool pressed = true)
    {
        t.World.Input.SetPointer(point, pressed);
        t.Host.StepFrames(1);
    }
}
