using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Presentation.Ui;

/// <summary>Process-wide state as a fresh run of the app has it, bound to a bare test world.</summary>
internal static class FreshProcess
{
    public static void Start(World world)
    {
        GameApp.ResetProcessState();
        TimeUtil.Clock = world.Clock;
        GameDataManager.Instance.Connect(world.Store, world.Random);
    }
}
