/*
 * Checks how objects and components are looked up in a World, and which are left out when
 * inactive, nested or destroyed. Each test builds a small tree by passing a parent's Transform to
 * CreateObject, queries it, and in most cases changes its activity or structure and queries again.
 * Searching by name, by component and on roots alone follow different rules, which the tests keep
 * apart.
 */
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Scene;

public sealed class SceneObjectTests
{
    private readonly TestWorld t = new();

    private World World => t.World;

    [Fact]
    public void Find_returns_the_active_object_even_when_an_inactive_one_of_that_name_comes_first()
    {
        var root = World.CreateObject("Root");
        // Created first under the same root, so a search that gave up at the first matching name
        // would miss the active one.
        World.CreateObject("Panel", root.Transform).SetActive(false);
        var holder = World.CreateObject("Holder", root.Transform);
        var shown = World.CreateObject("Panel", holder.Transform);

        Assert.Same(shown, World.Find("Panel"));

        shown.SetActive(false);
        Assert.Null(World.Find("Panel"));
    }

    [Fact]
    public void Find_skips_objects_under_an_inactive_parent_and_FindAll_includes_them()
    {
        var root = World.CreateObject("Root");
        var child = World.CreateObject("Child", root.Transform);
        child.AddComponent<Counter>();
        World.CreateObject("Other").AddComponent<Counter>();
        // Only the root is switched off; the child is hidden from Find through its ancestor, not
        // by its own flag.
        root.SetActive(false);

        Assert.Null(World.Find("Child"));
        Assert.Equal(2, World.FindAll<Counter>().Count);
        Assert.Same(child, root.FindDescendant("Child"));
    }

    [Fact]
    public void Components_are_found_on_the_object_or_below_and_not_after_destruction()
    {
        var root = World.CreateObject("Root");
        var child = World.CreateObject("Child", root.Transform);
        var counter = child.AddComponent<Counter>();

        Assert.Null(root.GetComponent<Counter>());
        Assert.Same(counter, root.GetComponentInChildren<Counter>());
        Assert.Same(counter, counter.GetComponent<Counter>());

        // No frame is stepped afterwards, so the removal must be visible immediately.
        World.Destroy(child);
        Assert.Null(root.GetComponentInChildren<Counter>());
        Assert.Empty(root.Transform.Children);
        Assert.Throws<InvalidOperationException>(() => child.AddComponent<Counter>());
    }

    [Fact]
    public void FindOnRoots_looks_at_the_roots_themselves_and_never_below_them()
    {
        var root = World.CreateObject("Root");
        World.CreateObject("Child", root.Transform).AddComponent<Counter>();
        Assert.Null(World.FindOnRoots<Counter>());

        var first = World.CreateObject("First").AddComponent<Counter>();
        World.CreateObject("Second").AddComponent<Counter>();
        // With two matching roots, the one created first wins; destroying it lets the second be
        // found.
        Assert.Same(first, World.FindOnRoots<Counter>());

        World.Destroy(first.Object);
        Assert.Equal("Second", World.FindOnRoots<Counter>()!.Object.Name);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var root = World.CreateObject("Root");
        var child = World.CreateObject("Child", root.Transform);

        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        // The refused call must leave the hierarchy as it was.
        Assert.Null(root.Transform.Parent);
    }
}
