using TileDuel.Engine.Scene;
using TileDuel.Services;

namespace TileDuel.Foundation;

/// <summary>
/// A minimised window holds the game still through the same counted pause the adverts take, so
/// an advert closed while the window is down does not start the game again behind the player's
/// back, and bringing the window back does not cut an advert short. It survives every load.
/// </summary>
public sealed class MinimizedPause : Component
{
    public const string ObjectName = "MinimizedPause";

    private Action? resume;

    /// <summary>Whether the game is held for the minimised window now.</summary>
    public bool Holding => resume != null;

    public static MinimizedPause Create(World world)
    {
        var obj = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<MinimizedPause>();
    }

    protected override void Update()
    {
        if (World.Screen.Minimized && resume == null)
        {
            Log.i("Window minimised: the game pauses");
            resume = GameAdsManager.Instance.Pause();
        }
        else if (!World.Screen.Minimized && resume != null)
        {
            Log.i("Window restored: the game goes on");
            Release();
        }
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        resume?.Invoke();
        resume = null;
    }
}
