using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Services;

/// <summary>
/// The start-up steps of the outside services, run once by the bootstrap component. Each
/// service plugs its own start into a list when the game is installed; a step with nothing
/// plugged in says so in the log and the game goes on without it.
/// </summary>
public static class ServiceStartup
{
    /// <summary>Starts the advert network (and anything else of the publisher's).</summary>
    public static readonly List<Action<World>> PublisherServices = [];

    /// <summary>Puts the banner advert on screen.</summary>
    public static readonly List<Action> Banner = [];

    /// <summary>Starts the analytics back ends.</summary>
    public static readonly List<Action<World>> Analytics = [];

    public static void StartPublisherServices(World world) => Run(PublisherServices, world, "publisher services");

    public static void ShowBanner()
    {
        if (Banner.Count == 0)
        {
            Log.i("ServiceStartup: no banner installed");
            return;
        }

        foreach (var show in Banner.ToArray())
        {
            show();
        }
    }

    public static void StartAnalytics(World world) => Run(Analytics, world, "analytics service");

    internal static void ResetProcessState()
    {
        PublisherServices.Clear();
        Banner.Clear();
        Analytics.Clear();
    }

    private static void Run(List<Action<World>> steps, World world, string what)
    {
        if (steps.Count == 0)
        {
            Log.i($"ServiceStartup: no {what} installed");
            return;
        }

        foreach (var step in steps.ToArray())
        {
            step(world);
        }
    }
}
