namespace TileDuel.Engine.Scene;

/// <summary>
/// Runs the component hooks in order: creation order for Start and Update, Awake deferred
/// while a scene or template is being built so that builders can set fields first.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> components = new();
    private readonly List<Component> awakeQueue = new();
    private readonly List<Transform> childrenBeingDestroyed = new();
    private int constructionDepth;
    private bool hasDestroyed;

    public Lifecycle(World world)
    {
        this.world = world;
    }

    public int ComponentCount => components.Count;

    public void BeginConstruction() => constructionDepth++;

    /// <summary>Ends a build batch: every queued component is awoken (and enabled) in creation order.</summary>
    public void EndConstruction()
    {
        if (--constructionDepth > 0)
        {
            return;
        }

        for (var i = 0; i < awakeQueue.Count; i++)
        {
            TryAwake(awakeQueue[i]);
        }

        awakeQueue.Clear();
    }

    public void OnComponentAdded(Component component)
    {
        components.Add(component);
        if (constructionDepth > 0)
        {
            awakeQueue.Add(component);
        }
        else
        {
            TryAwake(component);
        }
    }

    public void OnObjectActivated(SceneObject obj)
    {
        // By index: an Awake may add components to its own object.
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Awoken)
            {
                TryEnable(c);
            }
            else if (constructionDepth > 0)
            {
                // Shown inside a batch: wake with the batch, after its builder has set fields.
                awakeQueue.Add(c);
            }
            else
            {
                TryAwake(c);
            }
        }
    }

    public void OnObjectDeactivated(SceneObject obj)
    {
        world.Tweens.KillAll(obj);
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
        }
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            TryEnable(c);
        }
        else
        {
            Disable(c);
        }
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        DestroyChildren(obj.Transform);
        world.Tweens.KillAll(obj);
        foreach (var c in obj.ComponentList)
        {
            Disable(c);
        }

        obj.MarkDestroyed();
        foreach (var c in obj.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            c.IsDestroyed = true;
            world.Routines.StopAll(c);
            if (c.Awoken)
            {
                world.Guard(static c => c.OnDestroy(), c);
            }
        }

        // Only an object without a parent is in the root list; searching it for every child is quadratic.
        if (obj.Transform.Parent == null)
        {
            world.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachFromParentSilently();
        }

        hasDestroyed = true;
    }

    /// <summary>Start for every component that has not started yet and is active, in creation order.</summary>
    public void RunStarts()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                world.Guard(static c => c.Start(), c);
            }
        }
    }

    /// <summary>Whether an active component waits for its Start: one made since the last step's starts ran.</summary>
    public bool HasWaitingStarts()
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    public void RunUpdates()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                world.Guard(static c => c.Update(), c);
            }
        }
    }

    /// <summary>Drops destroyed components from the update list, in place.</summary>
    public void Compact()
    {
        if (!hasDestroyed)
        {
            return;
        }

        hasDestroyed = false;
        var write = 0;
        for (var read = 0; read < components.Count; read++)
        {
            if (!components[read].IsDestroyed)
            {
                components[write++] = components[read];
            }
        }

        components.RemoveRange(write, components.Count - write);
    }

    // The children as they were on entry, as a copy would keep them; held on one stack shared by every level.
    private void DestroyChildren(Transform parent)
    {
        if (parent.ChildCount == 0)
        {
            return;
        }

        var start = childrenBeingDestroyed.Count;
        childrenBeingDestroyed.AddRange(parent.ChildList);
        var end = childrenBeingDestroyed.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                Destroy(childrenBeingDestroyed[i].Object);
            }
        }
        finally
        {
            childrenBeingDestroyed.RemoveRange(start, childrenBeingDestroyed.Count - start);
        }
    }

    private void TryAwake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.Object.ActiveInHierarchy)
        {
            return;
        }

        c.Awoken = true;
        world.Guard(static c => c.Awake(), c);
        TryEnable(c);
    }

    private void TryEnable(Component c)
    {
        if (c.EnabledCalled || !c.Awoken || !c.IsActiveAndEnabled)
        {
            return;
        }

        c.EnabledCalled = true;
        world.Guard(static c => c.OnEnable(), c);
    }

    private void Disable(Component c)
    {
        world.Routines.StopAll(c);
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        world.Guard(static c => c.OnDisable(), c);
    }
}
