using System.Collections;
using TileDuel.Engine.Timing;

namespace TileDuel.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The hooks run in this order:
/// Awake once (on creation, or on first activation), OnEnable each time it becomes active,
/// Start once before its first Update, Update every frame while active,
/// OnDisable when it stops being active, OnDestroy once when it is destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    public World World => Object.World;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>Whether Update runs; disabling fires OnDisable and stops the component's routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;

            // A component made with its initializer (new T { Enabled = false }) is not attached yet.
            if (Object != null)
            {
                World.Lifecycle.OnComponentEnabledChanged(this);
            }
        }
    }

    /// <summary>True when the component is enabled on an active object.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && Object.ActiveInHierarchy;

    /// <summary>Starts a routine owned by this component: it ends with the component or its object's activity.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Starts a routine whose record is reused once it ends; for bodies started often whose handle nobody keeps.</summary>
    public void StartPooledRoutine(IEnumerator routine) => World.Routines.StartPooled(this, routine);

    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Bind(SceneObject owner) => Object = owner;

    /// <summary>A field-by-field copy, not yet attached, for cloning objects.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = null!;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets a component give its copy fresh private collections after cloning.</summary>
    protected virtual void OnCloned()
    {
    }
}
