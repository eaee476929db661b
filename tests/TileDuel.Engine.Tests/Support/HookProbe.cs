using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Support;

/// <summary>Writes every hook it receives into a shared log as "Label.Hook".</summary>
public class HookProbe : Component
{
    public HookProbe()
        : this(new List<string>(), "probe")
    {
    }

    public HookProbe(List<string> log, string label)
    {
        Log = log;
        Label = label;
    }

    public List<string> Log;

    public string Label;

    public int UpdateCount;

    /// <summary>Extra work for a test to do inside this component's Update.</summary>
    public Action? DuringUpdate;

    /// <summary>Extra work for a test to do inside this component's OnDestroy.</summary>
    public Action? DuringDestroy;

    protected internal override void Awake() => Log.Add(Label + ".Awake");

    protected internal override void OnEnable() => Log.Add(Label + ".OnEnable");

    protected internal override void Start() => Log.Add(Label + ".Start");

    protected internal override void Update()
    {
        UpdateCount++;
        Log.Add(Label + ".Update");
        DuringUpdate?.Invoke();
    }

    protected internal override void OnDisable() => Log.Add(Label + ".OnDisable");

    protected internal override void OnDestroy()
    {
        Log.Add(Label + ".OnDestroy");
        DuringDestroy?.Invoke();
    }
}
