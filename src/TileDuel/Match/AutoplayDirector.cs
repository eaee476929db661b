using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Services.Ads;

namespace TileDuel.Match;

/// <summary>
/// Lets the game play itself for demonstrations and end-to-end checks: the player's turns are
/// automatic pushes (the human participant's autoplay), and this director, which survives every
/// load, presses on through start screens, adverts and result screens after a short pause as a
/// person would. It also ends the run after a given number of level results.
/// </summary>
public sealed class AutoplayDirector : MessageSystemBehaviour
{
    /// <summary>Real seconds a screen stays before the director goes on.</summary>
    public const float Pause = 1.2f;

    public bool Autoplay;
    public int? ExitAfterLevels;
    public int Results;

    private readonly List<FinishDialog> finishDialogs = new();
    private readonly List<FailDialog> failDialogs = new();
    private readonly List<RateUsDialog> rateUsDialogs = new();
    private GameController? controller;
    private int knownLoad = -1;
    private float waited;

    /// <summary>Adds the director once per run, when the options ask for it.</summary>
    public static void EnsureFor(World world, GameOptions options)
    {
        if ((!options.Autoplay && options.ExitAfterLevels is null) || world.FindAll<AutoplayDirector>().Count > 0)
        {
            return;
        }

        var obj = world.CreateObject("AutoplayDirector");
        var director = obj.AddComponent<AutoplayDirector>();
        director.Autoplay = options.Autoplay;
        director.ExitAfterLevels = options.ExitAfterLevels;
        world.DontDestroyOnLoad(obj);
    }

    public void ChangeGameStatus(EventMessage? msg)
    {
        if (msg != null && msg.GetParam<GameStatus>() != GameStatus.Playing)
        {
            Results++;
        }
    }

    protected override void Awake() => RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);

    protected override void Update()
    {
        FindSceneParts();
        var step = NextStep();
        if (step == null)
        {
            waited = 0f;
            return;
        }

        // Adverts stop the game's time; the director waits real seconds.
        waited += World.Time.UnscaledDeltaTime;
        if (waited >= Pause)
        {
            waited = 0f;
            step();
        }
    }

    private bool Done => ExitAfterLevels is { } limit && Results >= limit;

    /// <summary>What a person would press now, or nothing while the match runs.</summary>
    private Action? NextStep()
    {
        if (Done && ResultShown())
        {
            return World.RequestQuit;
        }

        if (!Autoplay)
        {
            return null;
        }

        if (World.FindAll<AdOverlay>().FirstOrDefault(a => a.IsActiveAndEnabled && a.CanClose) is { } advert)
        {
            return advert.Close;
        }

        if (rateUsDialogs.FirstOrDefault(d => d.Object.ActiveInHierarchy) is { } rateUs)
        {
            return rateUs.Close;
        }

        if (finishDialogs.FirstOrDefault(d => d.Object.ActiveInHierarchy) is { } finish)
        {
            return finish.NextLevel;
        }

        if (failDialogs.FirstOrDefault(d => d.Object.ActiveInHierarchy) is { } fail)
        {
            return fail.Replay;
        }

        if (controller is { IsDestroyed: false, MatchStarted: false })
        {
            return () => EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
        }

        return null;
    }

    private bool ResultShown() =>
        finishDialogs.Any(d => d.Object.ActiveInHierarchy) || failDialogs.Any(d => d.Object.ActiveInHierarchy);

    /// <summary>Looks the screens up again after every load of the scene.</summary>
    private void FindSceneParts()
    {
        if (knownLoad == World.Scenes.LoadCount)
        {
            return;
        }

        knownLoad = World.Scenes.LoadCount;
        controller = World.FindAll<GameController>().FirstOrDefault();
        finishDialogs.Clear();
        finishDialogs.AddRange(World.FindAll<FinishDialog>());
        failDialogs.Clear();
        failDialogs.AddRange(World.FindAll<FailDialog>());
        rateUsDialogs.Clear();
        rateUsDialogs.AddRange(World.FindAll<RateUsDialog>());
        waited = 0f;
    }
}
