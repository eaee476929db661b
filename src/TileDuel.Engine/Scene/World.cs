using TileDuel.Engine.Audio;
using TileDuel.Engine.Input;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Platform;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;

namespace TileDuel.Engine.Scene;

/// <summary>
/// Everything one running game has: its objects, time, input, routines, tweens, physics,
/// UI events, scenes and the platform services. A host drives it one frame at a time.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = new();
    private long nextSequence;

    public World(WorldServices services)
    {
        Clock = services.Clock;
        Random = services.Random;
        Store = services.Store;
        Audio = services.Audio;
        Platform = services.Platform;
        Screen = services.Screen;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        EventSystem = new EventSystem(this);
        Scenes = new SceneRegistry(this);
    }

    public GameTime Time { get; } = new();

    public IClock Clock { get; }

    public EngineRandom Random { get; }

    public IKeyValueStore Store { get; }

    public IAudioDevice Audio { get; }

    public IPlatform Platform { get; }

    public Screen Screen { get; }

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public EventSystem EventSystem { get; }

    public SceneRegistry Scenes { get; }

    /// <summary>The camera that draws the scene and answers screen-to-world questions.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>When set, a failing component hook stops the frame (tests); otherwise it is logged.</summary>
    public bool ThrowOnComponentError { get; set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>How many objects have been made so far; a host preparing drawing resources for new objects watches it.</summary>
    public long ObjectsCreated => nextSequence;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Creates an empty object, optionally under <paramref name="parent"/> (keeping local values).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Create(name, parent, ui: false);

    /// <summary>Creates a UI object with a rect transform.</summary>
    public SceneObject CreateUIObject(string name, Transform? parent = null) => Create(name, parent, ui: true);

    /// <summary>Makes an object tree from a template; its components wake once the whole tree is built.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        Lifecycle.BeginConstruction();
        try
        {
            var obj = template.Build(this);
            if (parent != null)
            {
                obj.Transform.SetParent(parent, worldPositionStays: false);
            }

            return obj;
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>Copies an object tree with its components' field values.</summary>
    public SceneObject Clone(SceneObject original, Transform? parent = null)
    {
        Lifecycle.BeginConstruction();
        try
        {
            return ObjectCloner.Clone(this, original, parent ?? original.Transform.Parent);
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>Runs <paramref name="build"/> as one batch: components wake after it returns, in creation order.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>Destroys an object and its descendants at once: OnDisable then OnDestroy.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.Destroy(obj);

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        obj.Transform.SetParent(null);

        obj.SurvivesLoads = true;
    }

    /// <summary>The first active object with this name, searching every tree.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, including on inactive objects.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(result);
        }

        return result;
    }

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> on a root object itself: for what is
    /// made as a root of its own (a match controller, a canvas that outlives loads), without a walk of every tree.
    /// </summary>
    public T? FindOnRoots<T>() where T : class
    {
        foreach (var root in roots)
        {
            if (root.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// One frame: input, UI events, Start, Update, routines, tweens, then any scene load asked for.
    /// </summary>
    public void Frame(float unscaledDeltaTime)
    {
        Time.Advance(unscaledDeltaTime);
        Input.BeginFrame(Time.FrameCount);
        EventSystem.Process();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Tick();
        Tweens.Tick();
        Scenes.ApplyPendingLoad();
        Lifecycle.Compact();
        Input.EndFrame();
    }

    // Hooks come as static lambdas taking the component, so running them allocates nothing.
    internal void Guard(Action<Component> hook, Component component)
    {
        if (ThrowOnComponentError)
        {
            hook(component);
            return;
        }

        try
        {
            hook(component);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{component.GetType().Name} on '{component.Object.Name}': {ex}");
        }
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.RemoveSame(obj);

    /// <summary>Destroys every root object that does not survive loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesLoads)
            {
                Destroy(root);
            }
        }
    }

    // Depth first through active objects only: an inactive object hides its whole subtree.
    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].Object, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private SceneObject Create(string name, Transform? parent, bool ui)
    {
        var obj = new SceneObject(this, name, ui) { Sequence = nextSequence++ };
        if (parent == null)
        {
            roots.Add(obj);
        }
        else
        {
            obj.Transform.AttachAtCreation(parent);
        }

        return obj;
    }
}
