namespace TileDuel.Engine.Scene;

/// <summary>
/// A thing in the scene: a name, an active flag, a layer, a transform and components.
/// </summary>
public class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    // Kept exact on every change of activity, parent or destruction, before any hook can ask,
    // so that the per-step checks of every component read a field instead of walking the parents.
    private bool activeInHierarchy = true;

    // What the activation hooks were last told; it trails activeInHierarchy while they run.
    private bool lastActiveInHierarchy = true;

    internal SceneObject(World world, string name, bool ui)
    {
        World = world;
        Name = name;
        Transform = ui ? new UI.RectTransform(this) : new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>Physics layer name; ray casts filter by it.</summary>
    public string Layer { get; set; } = Layers.Default;

    public Transform Transform { get; }

    /// <summary>The rect transform of a UI object, or null for a scene object.</summary>
    public UI.RectTransform? RectTransform => Transform as UI.RectTransform;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesLoads { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as their list, so that engine loops enumerate without allocating.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Creation order stamp; the world updates components in this order.</summary>
    internal long Sequence { get; set; }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // By index, like the scene-wide searches: nothing can change the list during the loop.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        // By index: no hook runs during the walk, and every scene-wide search comes through here.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.GetComponentsInChildren(results);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        UpdateActiveInHierarchy();
        RefreshActiveState();
    }

    /// <summary>Finds a descendant (or this object) by name, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (Name == name)
        {
            return this;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    /// <summary>Fires activation hooks on this object and its descendants whose effective activity changed.</summary>
    internal void RefreshActiveState()
    {
        var now = activeInHierarchy;
        if (now != lastActiveInHierarchy)
        {
            lastActiveInHierarchy = now;
            if (now)
            {
                World.Lifecycle.OnObjectActivated(this);
            }
            else
            {
                World.Lifecycle.OnObjectDeactivated(this);
            }
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.RefreshActiveState();
        }
    }

    /// <summary>Recomputes the cached activity here and below after this object's own inputs changed; fires no hook.</summary>
    internal void UpdateActiveInHierarchy()
    {
        var now = !IsDestroyed && activeSelf && (Transform.Parent?.Object.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.UpdateActiveInHierarchy();
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        lastActiveInHierarchy = false;
        UpdateActiveInHierarchy();
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        if (component.Object != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.Bind(this);
        components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
    }
}
