using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Presentation;

namespace TileDuel.Progression;

/// <summary>
/// A store that cannot be written does not stop the game: the layer writes through a store that
/// keeps failed writes in memory, and the player is told once per spell why progress is not saved.
/// </summary>
public sealed partial class GameDataManager
{
    /// <summary>Seconds the notice stays: a longer line than the usual refusals.</summary>
    public const float SavingNoticeSeconds = 3f;

    /// <summary>The notice once saving works again.</summary>
    public static string SavingRecoveredText => GameTexts.Get(TextKey.SavingRecovered);

    private bool savingProblemTold;

    /// <summary>The store the layer writes through.</summary>
    internal ResilientKeyValueStore? SavedStore => store as ResilientKeyValueStore;

    /// <summary>What the player reads when progress cannot be saved, by the reason.</summary>
    public static string SavingProblemText(StoreFaultKind kind) => GameTexts.Get(SavingProblem(kind));

    private static TextKey SavingProblem(StoreFaultKind kind) => kind switch
    {
        StoreFaultKind.DiskFull => TextKey.SavingDiskFull,
        StoreFaultKind.Locked => TextKey.SavingLocked,
        StoreFaultKind.ReadOnly => TextKey.SavingReadOnly,
        _ => TextKey.SavingFailed,
    };

    // A host that already made the store resilient (to flush it on exit) keeps its own, and its clock.
    private IKeyValueStore Resilient(IKeyValueStore keyValueStore, Func<long>? milliseconds)
    {
        var resilient = keyValueStore as ResilientKeyValueStore ?? new ResilientKeyValueStore(keyValueStore, EngineLog.Sink, milliseconds);
        resilient.WritesFailing += OnSavingFailed;
        resilient.WritesRecovered += OnSavingRecovered;
        return resilient;
    }

    private void OnSavingFailed(StoreWriteFault fault) => TellSavingProblem();

    // Told once a toast can show it: a failure while no game scene is up is told at a later write.
    private void TellSavingProblem()
    {
        if (savingProblemTold || SavedStore?.Fault is not { } fault || ToastCanvas.Instance is not { } toast)
        {
            return;
        }

        // The log reads alike in every language: it names the game's own Chinese text.
        var key = SavingProblem(fault.Kind);
        toast.Show(key, SavingNoticeSeconds);
        savingProblemTold = true;
        Log.i($"GameDataManager: told the player \"{GameTexts.Chinese(key)}\"");
    }

    private void OnSavingRecovered()
    {
        if (savingProblemTold && ToastCanvas.Instance is { } toast)
        {
            toast.Show(TextKey.SavingRecovered, SavingNoticeSeconds);
            Log.i($"GameDataManager: told the player \"{GameTexts.Chinese(TextKey.SavingRecovered)}\"");
        }

        savingProblemTold = false;
    }
}
