/*
 * Checks that ActiveInHierarchy stays right after each kind of change to the object tree. The
 * theory builds one fixed tree, applies the named change, gathers the objects with Everything and
 * compares each one's reported activity with WalkedActivity, which works it out afresh from the
 * parents. A second test checks the moment of the update: a parent's own hooks must already see
 * the new state of its child.
 */
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Scene;

/// <summary>The activity every object reports stays what its own flag and its parents' say, whatever changed.</summary>
public sealed class ActiveInHierarchyTests
{
    private readonly TestWorld t = new();

    private World World => t.World;

    /// <summary>
    /// Each name must match a case of the switch in the test below exactly. The switch has no
    /// default, so a misspelt name would change nothing and the test would still pass.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent hidden",
        "grandparent hidden then shown",
        "child hidden then grandparent hidden and shown",
        "child moved under a hidden parent",
        "child moved from a hidden parent to a shown one",
        "child moved out to the top",
        "object made under a hidden parent",
        "hidden subtree moved under a hidden parent then both shown",
        "parent destroyed",
        "live object moved under a destroyed one",
        "clone of a hidden subtree",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_object_reports_the_activity_its_parents_give_it_after(string change)
    {
        // Top, Parent, Child and Leaf form one chain, so a change near the top has to travel
        // several levels. Aside is a shown root and Hidden an inactive one, both there as places
        // to move objects to.
        var top = World.CreateObject("Top");
        var parent = World.CreateObject("Parent", top.Transform);
        var child = World.CreateObject("Child", parent.Transform);
        var leaf = World.CreateObject("Leaf", child.Transform);
        var aside = World.CreateObject("Aside");
        var hidden = World.CreateObject("Hidden");
        hidden.SetActive(false);

        switch (change)
        {
            case "grandparent hidden":
                top.SetActive(false);
                break;
            case "grandparent hidden then shown":
                top.SetActive(false);
                top.SetActive(true);
                break;
            case "child hidden then grandparent hidden and shown":
                child.SetActive(false);
                top.SetActive(false);
                // Showing the grandparent again must not show the child, whose own flag is still
                // off.
                top.SetActive(true);
                break;
            case "child moved under a hidden parent":
                child.Transform.SetParent(hidden.Transform);
                break;
            case "child moved from a hidden parent to a shown one":
                child.Transform.SetParent(hidden.Transform);
                child.Transform.SetParent(aside.Transform, worldPositionStays: false);
                break;
            case "child moved out to the top":
                parent.SetActive(false);
                child.Transform.SetParent(null);
                break;
            case "object made under a hidden parent":
                // Neither new object is kept in a variable; the walk from the roots in Everything
                // finds them.
                World.CreateObject("Late", World.CreateObject("Under", hidden.Transform).Transform);
                break;
            case "hidden subtree moved under a hidden parent then both shown":
                child.SetActive(false);
                child.Transform.SetParent(hidden.Transform);
                // After this line the child is still off by its own flag, and only the next line
                // shows it and its leaf.
                hidden.SetActive(true);
                child.SetActive(true);
                break;
            case "parent destroyed":
                World.Destroy(parent);
                break;
            case "live object moved under a destroyed one":
                World.Destroy(aside);
                // The leaf is itself alive, yet it must report inactive because its new parent is
                // destroyed.
                leaf.Transform.SetParent(aside.Transform);
                break;
            case "clone of a hidden subtree":
                child.SetActive(false);
                World.Clone(parent);
                break;
        }

        foreach (var obj in Everything(top, parent, child, leaf, aside, hidden))
        {
            // The message names the change and the object, since one case checks many objects.
            Assert.True(obj.ActiveInHierarchy == WalkedActivity(obj), $"{change}: {obj.Name}");
        }
    }

    [Fact]
    public void A_parents_OnEnable_already_sees_its_children_shown_and_its_OnDisable_sees_them_hidden()
    {
        var parent = World.CreateObject("Parent");
        var child = World.CreateObject("Child", parent.Transform);
        var seen = new List<bool>();
        parent.AddComponent(new ChildWatcher(child, seen));
        // Adding the watcher to a shown object already runs OnEnable, so that entry is dropped
        // before the switches are recorded.
        seen.Clear();

        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(new[] { false, true }, seen);
    }

    /// <summary>
    /// The rule in its plainest form: an object is active only if neither it nor any ancestor is
    /// destroyed or switched off. It reads only each object's own flags, never ActiveInHierarchy,
    /// so it cannot repeat an error in the reported value.
    /// </summary>
    private static bool WalkedActivity(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Transform.Parent?.Object)
        {
            if (o.IsDestroyed || !o.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    // Every object reachable from the roots, and the ones made here even when a destroyed parent hides them.
    private IEnumerable<SceneObject> Everything(params SceneObject[] made)
    {
        // An object still in the tree appears twice, once from here and once from the walk, which
        // only repeats its check.
        var all = new List<SceneObject>(made);
        foreach (var root in World.Roots)
        {
            Collect(root, all);
        }

        return all;
    }

    private static void Collect(SceneObject obj, List<SceneObject> all)
    {
        all.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.Object, all);
        }
    }

    /// <summary>
    /// Records the child's activity from inside the parent's hooks, the one place where an update
    /// made too late would show.
    /// </summary>
    private sealed class ChildWatcher(SceneObject child, List<bool> seen) : Component
    {
        protected internal override void OnEnable() => seen.Add(child.ActiveInHierarchy);

        protected internal override void OnDisable() => seen.Add(child.ActiveInHierarchy);
    }
}
