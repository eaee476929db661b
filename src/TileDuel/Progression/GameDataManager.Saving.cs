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
    public const string SavingRecoveredText = "进度已恢复保存!";

    private bool savingProblemTold;

    /// <summary>The store the layer writes through.</summary>
    internal ResilientKeyValueStore? SavedStore => store as ResilientKeyValueStore;

    /// <summary>What the player reads when progress cannot be saved, by the reason.</summary>
    public static string SavingProblemText(StoreFaultKind kind) => kind switch
    {
        StoreFaultKind.DiskFull => "磁盘已满,进度无法保存!",
        StoreFaultKind.Locked => "存档被占用,进度无法保存!",
        StoreFaultKind.ReadOnly => "存档不可写,进度无法保存!",
        _ => "存档出错,进度无法保存!",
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

        var text = SavingProblemText(fault.Kind);
        toast.Show(text, SavingNoticeSeconds);
        savingProblemTold = true;
        Log.i($"GameDataManager: told the player \"{text}\"");
    }

    private void OnSavingRecovered()
    {
        if (savingProblemTold && ToastCanvas.Instance is { } toast)
        {
            toast.Show(SavingRecoveredText, SavingNoticeSeconds);
            Log.i($"GameDataManager: told the player \"{SavingRecoveredText}\"");
        }

        savingProblemTold = false;
    }
}
