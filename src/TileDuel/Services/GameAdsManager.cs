using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Services.Ads;

namespace TileDuel.Services;

/// <summary>
/// The game's one wrapper over the advert network. It pauses the whole game (time scale 0) while
/// an advert is on screen and shows no interstitial within 30 seconds of a rewarded advert that
/// paid. Every continuation runs exactly once, also when no advert was shown.
/// </summary>
public sealed class GameAdsManager
{
    public const string Tag = "GameAdsManager:";

    /// <summary>No interstitial within this many whole seconds after a paid rewarded advert.</summary>
    public const int RewardedGraceSeconds = 30;

    private World? world;
    private int pauses;
    private int adverts;
    private string? lastIADLocation;
    private string lastIADLine = "";

    public static GameAdsManager Instance { get; private set; } = new();

    /// <summary>When the last rewarded advert paid, in whole seconds since 1970 UTC; 0 until then.</summary>
    public int LastWatchRADTime;

    /// <summary>The network behind the wrapper; none until start-up installs one.</summary>
    public IAdNetwork Network { get; private set; } = new DisabledAdNetwork();

    /// <summary>Whether an advert is on screen now (the game stands still).</summary>
    public bool IsShowing => adverts > 0;

    /// <summary>Binds the wrapper to the running world (whose time scale it stops) and its network.</summary>
    public void Install(World running, IAdNetwork network)
    {
        world = running;
        Network = network;
    }

    /// <summary>Plugs the network's start and the banner into the bootstrap's start-up steps.</summary>
    public static void AddStartupSteps(AdsMode mode)
    {
        ServiceStartup.PublisherServices.Add(world => Instance.Install(world, mode == AdsMode.Off ? new DisabledAdNetwork() : new SimulatedAdNetwork(world) { MatchInPlay = () => MatchInPlay(world) }));
        ServiceStartup.Banner.Add(() => Instance.ShowBAD());
    }

    /// <summary>A fresh instance, as at process start (tests start each run from scratch).</summary>
    internal static void ResetProcessState() => Instance = new GameAdsManager();

    /// <summary>A match of the scene has started and has no result yet.</summary>
    public static bool MatchInPlay(World world)
    {
        foreach (var controller in world.FindAll<Match.GameController>())
        {
            if (!controller.IsDestroyed && controller.MatchStarted && controller.CurrentGameStatus == GameStatus.Playing)
            {
                return true;
            }
        }

        return false;
    }

    public void ShowIAD(string location, Action onContinueAction)
    {
        Log.i(ShowIADLine(location));
        var now = NowSeconds();

        // Asked after every push: when no advert will show, the game goes on without a pause.
        if (now - LastWatchRADTime < RewardedGraceSeconds || !Network.WouldShowInterstitial(location))
        {
            onContinueAction();
            return;
        }

        ShowInterstitialPaused(location, onContinueAction);
    }

    public void ShowRAD(string location, Action<bool> onContinueAction)
    {
        Log.i(Tag + "ShowRAD " + location);
        if (!Network.IsRewardedReady())
        {
            onContinueAction(false);
            return;
        }

        var resume = PauseForAdvert();
        Network.ShowRewarded(location, Once<bool>(success =>
        {
            resume();
            if (success)
            {
                LastWatchRADTime = NowSeconds();
            }

            onContinueAction(success);
        }));
    }

    public bool IsRADValid() => Network.IsRewardedReady();

    /// <summary>A click on the banner: the game stands still while the advertiser's page is up.</summary>
    public void OpenBannerPage()
    {
        Log.i(Tag + "OpenBannerPage");
        Network.ShowBannerPage(Once(PauseForAdvert()));
    }

    public void ShowBAD()
    {
        Log.i(Tag + "ShowBAD");
        Network.ShowBanner();
    }

    // Apart from ShowIAD: its closure would otherwise be made on every call, an advert shown or not.
    private void ShowInterstitialPaused(string location, Action onContinueAction)
    {
        var resume = PauseForAdvert();
        Network.ShowInterstitial(location, Once(() =>
        {
            resume();
            onContinueAction();
        }));
    }

    // The same placement comes on every push; its log line is made once.
    private string ShowIADLine(string location)
    {
        if (!string.Equals(location, lastIADLocation, StringComparison.Ordinal))
        {
            lastIADLocation = location;
            lastIADLine = Tag + "ShowIAD " + location;
        }

        return lastIADLine;
    }

    private static int NowSeconds() => (int)(TimeUtil.GetTimestamp() / 1000);

    private static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (!done)
            {
                done = true;
                action();
            }
        };
    }

    private static Action<T> Once<T>(Action<T> action)
    {
        var done = false;
        return value =>
        {
            if (!done)
            {
                done = true;
                action(value);
            }
        };
    }

    /// <summary>
    /// Stops the game's time and gives back the step that starts it again (once, however often it
    /// is called). Pauses may overlap (an advert while another is up, or the window minimised
    /// during one): time runs again only once the last of them has been given back.
    /// </summary>
    public Action Pause()
    {
        pauses++;
        if (world != null)
        {
            world.Time.TimeScale = 0f;
        }

        var paused = world;
        return Once(() =>
        {
            pauses--;
            if (pauses == 0 && paused != null)
            {
                paused.Time.TimeScale = 1f;
            }
        });
    }

    private Action PauseForAdvert()
    {
        adverts++;
        var resume = Pause();
        return Once(() =>
        {
            adverts--;
            resume();
        });
    }
}
