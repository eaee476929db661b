using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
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

    // A host that already made the store resilient (to flush it on exit) keeps its own.
    private IKeyValueStore Resilient(IKeyValueStore keyValueStore)
    {
        var resilient = keyValueStore as ResilientKeyValueStore ?? new ResilientKeyValueStore(keyValueStore, EngineLog.Sink);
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

        toast.Show(SavingProblemText(fault.Kind), SavingNoticeSeconds);
        savingProblemTold = true;
    }

    private void OnSavingRecovered()
    {
        if (savingProblemTold)
        {
            ToastCanvas.Instance?.Show(SavingRecoveredText, SavingNoticeSeconds);
        }

        savingProblemTold = false;
    }
}
