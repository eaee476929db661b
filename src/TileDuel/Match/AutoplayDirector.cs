using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Services;
using TileDuel.Services.Ads;

namespace TileDuel.Match;

/// <summary>
/// Lets the game play itself for demonstrations and end-to-end checks: the player's turns are
/// automatic pushes (the human participant's autoplay), and this director, which survives every
/// load, presses on as a person would after a short pause: it closes an advert once it may (a
/// rewarded one once it has paid), takes the default action of the dialog on top, and starts a
/// level that waits for a tap. It also ends the run once the given number of level results is
/// reached and the last result's dialog has asked for the next scene, so what that result earned
/// is stored.
/// </summary>
public sealed class AutoplayDirector : MessageSystemBehaviour
{
    /// <summary>Real seconds a screen stays before the director goes on.</summary>
    public const float Pause = 1.2f;

    public bool Autoplay;
    public int? ExitAfterLevels;
    public int Results;

    private GameController? controller;
    private int knownLoad = -1;
    private int loadOfLastResult = -1;
    private object? waitingOn;
    private float waited;

    /// <summary>Adds the director once per run, when the options ask for it.</summary>
    public static void EnsureFor(World world, GameOptions options)
    {
        if ((!options.Autoplay && options.ExitAfterLevels is null) || world.FindOnRoots<AutoplayDirector>() != null)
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
        if (msg == null || msg.GetParam<GameStatus>() == GameStatus.Playing)
        {
            return;
        }

        Results++;
        if (Done)
        {
            loadOfLastResult = World.Scenes.LoadCount;
        }
    }

    protected override void Awake() => RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);

    protected override void Update()
    {
        if (Done && (World.Scenes.IsLoadPending || World.Scenes.LoadCount > loadOfLastResult))
        {
            World.RequestQuit();
            return;
        }

        if (!Autoplay)
        {
            return;
        }

        FindController();
        var next = NextToPress();
        if (next == null || next != waitingOn)
        {
            waitingOn = next;
            waited = 0f;
            return;
        }

        // Adverts stop the game's time; the director waits real seconds.
        waited += World.Time.UnscaledDeltaTime;
        if (waited >= Pause)
        {
            waited = 0f;
            waitingOn = null;
            Press(next);
        }
    }

    private bool Done => ExitAfterLevels is { } limit && Results >= limit;

    /// <summary>What a person would deal with now: an advert, a dialog, or a level waiting for its start; nothing while the match runs.</summary>
    private object? NextToPress()
    {
        if (GameAdsManager.Instance.Network is SimulatedAdNetwork { Showing: { } advert })
        {
            return CanClose(advert) ? advert : null;
        }

        if (DialogManager.Instance?.Topmost is { } dialog)
        {
            return dialog.CanTakeDefaultAction ? dialog : null;
        }

        return controller is { IsDestroyed: false, MatchStarted: false } ? controller : null;
    }

    private static bool CanClose(AdOverlay advert) =>
        advert.CanClose && (advert.Kind != AdKind.Rewarded || advert.RewardEarned);

    private static void Press(object next)
    {
        switch (next)
        {
            case AdOverlay advert:
                advert.Close();
                break;
            case Dialog dialog:
                dialog.TakeDefaultAction();
                break;
            case GameController:
                EventManager.Instance.Notify(MessageSystemEvents.Game.TapToStart);
                break;
        }
    }

    /// <summary>Looks the match controller up again after every load of the scene.</summary>
    private void FindController()
    {
        if (knownLoad == World.Scenes.LoadCount)
        {
            return;
        }

        knownLoad = World.Scenes.LoadCount;
        // The match controller is made as a root, so the roots hold it.
        controller = World.FindOnRoots<GameController>();
        waitingOn = null;
        waited = 0f;
    }
}
