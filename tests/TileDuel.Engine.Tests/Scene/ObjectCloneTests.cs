/*
 * Checks that World.Clone makes a copy of an object and its descendants that shares no state with
 * the source. Each test builds a source, clones it, then changes or runs one side and looks at the
 * other. Counter is the probe: its Count rises by one per stepped frame while it is active, and
 * SeenInAwake holds the Count it had when it woke. xUnit creates the class anew for each test, so
 * no objects carry over between them.
 */
using System.Numerics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Tests.Scene;

public sealed class ObjectCloneTests
{
    private readonly TestWorld t = new();

    private World World => t.World;

    [Fact]
    public void A_clone_copies_component_fields_transforms_layers_and_children_into_a_separate_tree()
    {
        var holder = World.CreateObject("Holder");
        var icon = World.CreateObject("Icon", holder.Transform);
        icon.Layer = "Tile";
        icon.Transform.LocalPosition = new Vector3(1, 2, 3);
        icon.Transform.LocalScale = new Vector3(2, 2, 2);
        icon.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var counter = icon.AddComponent<Counter>();
        counter.Count = 5;
        counter.Label = "coin";
        counter.Offset = new Vector3(0, 1, 0);
        var glow = World.CreateObject("Glow", icon.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        glow.AddComponent<Counter>().Label = "glow";
        var hidden = World.CreateObject("Hidden", icon.Transform);
        hidden.SetActive(false);

        var copy = World.Clone(icon);

        Assert.NotSame(icon, copy);
        Assert.Equal("Icon", copy.Name);
        Assert.Equal("Tile", copy.Layer);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.Equal(icon.Transform.LocalPosition, copy.Transform.LocalPosition);
        Assert.Equal(icon.Transform.LocalRotation, copy.Transform.LocalRotation);
        Assert.Equal(icon.Transform.LocalScale, copy.Transform.LocalScale);
        var copied = copy.GetComponent<Counter>()!;
        Assert.NotSame(counter, copied);
        // SeenInAwake being 5 shows that the fields are copied before the clone wakes; waking
        // first would have recorded the Count of a fresh component.
        Assert.Equal((5, "coin", new Vector3(0, 1, 0), 5), (copied.Count, copied.Label, copied.Offset, copied.SeenInAwake));
        // The sequence comparison also fixes the order of the children, and the inactive one must
        // be copied too.
        Assert.Equal(new[] { "Glow", "Hidden" }, copy.Transform.Children.Select(c => c.Object.Name));
        Assert.Equal("glow", copy.FindDescendant("Glow")!.GetComponent<Counter>()!.Label);
        Assert.Equal(new Vector3(0, 0.5f, 0), copy.FindDescendant("Glow")!.Transform.LocalPosition);
        Assert.False(copy.FindDescendant("Hidden")!.ActiveSelf);

        // Both counters start at 5 and gain one per frame, so three frames give 8 each.
        t.Host.StepFrames(3);
        Assert.Equal(8, counter.Count);
        Assert.Equal(8, copied.Count);
        copied.Count = 100;
        Assert.Equal(8, counter.Count);
    }

    [Fact]
    public void A_clone_can_go_under_another_parent_and_keeps_its_local_place()
    {
        var icon = World.CreateUIObject("Icon");
        icon.RectTransform!.Place(new Vector2(1, 1), new Vector2(-20, -30), new Vector2(64, 48));
        var target = World.CreateUIObject("Target");

        // A given parent replaces the default of staying beside the source, and the local values
        // are carried over as they are.
        var copy = World.Clone(icon, target.Transform);

        Assert.Same(target.Transform, copy.Transform.Parent);
        Assert.NotNull(copy.RectTransform);
        Assert.Equal(new Vector2(-20, -30), copy.RectTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(64, 48), copy.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(1, 1), copy.RectTransform.AnchorMin);
    }

    [Fact]
    public void A_cloned_button_has_its_own_listener_list()
    {
        var original = World.CreateUIObject("Button").AddComponent<Button>();
        var clicks = new List<string>();
        original.AddListener(() => clicks.Add("shared"));

        var copy = World.Clone(original.Object).GetComponent<Button>()!;
        copy.AddListener(() => clicks.Add("copy only"));
        // The copy's extra listener must not reach the original, so only one entry is logged.
        original.Click();
        Assert.Equal(new[] { "shared" }, clicks);

        clicks.Clear();
        // Emptying the original's list must leave the copy with the listener it took over, which
        // runs before the one added later.
        original.RemoveAllListeners();
        copy.Click();
        Assert.Equal(new[] { "shared", "copy only" }, clicks);
    }

    [Fact]
    public void A_clone_of_an_inactive_object_stays_asleep_until_shown()
    {
        var icon = World.CreateObject("Icon");
        icon.AddComponent<Counter>().Count = 3;
        icon.SetActive(false);

        var copy = World.Clone(icon);
        t.Host.StepFrames(2);
        var copied = copy.GetComponent<Counter>()!;
        // The Count of 3 is copied, but two frames neither wake nor advance the copy.
        Assert.Equal((3, 0), (copied.Count, copied.SeenInAwake));

        copy.SetActive(true);
        t.Host.StepFrames(2);
        // Showing the copy wakes it with Count 3, and two frames then bring it to 5.
        Assert.Equal(3, copied.SeenInAwake);
        Assert.Equal(5, copied.Count);
        Assert.False(icon.ActiveSelf);
    }
}
