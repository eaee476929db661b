using TileDuel.Engine.Storage;
using TileDuel.Engine.Timing;

namespace TileDuel.Progression;

/// <summary>
/// Everything kept across launches, over the engine's key-value store. Booleans are stored as
/// 1 or 0 and read true only for exactly 1. Writes go straight to the store; one the disk refuses
/// is kept in memory until the store takes it.
/// </summary>
public sealed partial class GameDataManager
{
    public IReadOnlyDictionary<string, object?> Defaults = DataKey.Defaults;

    private IKeyValueStore? store;
    private EngineRandom? random;

    private GameDataManager()
    {
    }

    public static GameDataManager Instance { get; private set; } = new();

    private IKeyValueStore Store =>
        store ?? throw new InvalidOperationException("The stored game data is not connected to a store; install the game on a world first.");

    /// <summary>The random source of the name list and the rank reward.</summary>
    internal EngineRandom Random =>
        random ?? throw new InvalidOperationException("The stored game data has no random source; install the game on a world first.");

    /// <summary>Connects the layer to the running world's store and random source; <paramref name="milliseconds"/> times the pause after a lock (the system's ticks when not given).</summary>
    internal void Connect(IKeyValueStore keyValueStore, EngineRandom randomSource, Func<long>? milliseconds = null)
    {
        store = Resilient(keyValueStore, milliseconds);
        random = randomSource;
    }

    public void Init(IReadOnlyDictionary<string, object?> defaults) => Defaults = defaults;

    public void SetStringValue(string key, string value)
    {
        Store.SetString(key, value);
        TellSavingProblem();
    }

    public string? GetStringValue(string key, string? defaultValue) =>
        Store.HasKey(key) ? Store.GetString(key, defaultValue ?? "") : defaultValue;

    public string? GetStringValue(string key) =>
        GetStringValue(key, Defaults.TryGetValue(key, out var value) ? value as string : "");

    public void SetIntValue(string key, int value)
    {
        Store.SetInt(key, value);
        TellSavingProblem();
    }

    public int GetIntValue(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public int GetIntValue(string key) => GetIntValue(key, Defaults.TryGetValue(key, out var value) && value is int i ? i : 0);

    /// <summary>Stores several integers in one write: all of them or, should it fail, none.</summary>
    public void SetIntValues(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        Store.SetInts(values);
        TellSavingProblem();
    }

    /// <summary>Stores every value of <paramref name="change"/> in one write: all of them or, should it fail, none.</summary>
    public void Commit(StoredChange change)
    {
        Store.SetValues(change.Values);
        TellSavingProblem();
    }

    public void SetBoolValue(string key, bool trueOrFalse) => SetIntValue(key, trueOrFalse ? 1 : 0);

    public bool GetBoolValue(string key, bool defaultValue) => GetIntValue(key, defaultValue ? 1 : 0) == 1;

    public bool GetBoolValue(string key) => GetBoolValue(key, Defaults.TryGetValue(key, out var value) && value is true);

    /// <summary>Back to the state of a fresh process: no store, the table defaults, no name list.</summary>
    internal static void ResetProcessState()
    {
        Instance = new GameDataManager();
        Name.NameList.Clear();
    }
}
