using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>Opens an address for the player, and says so on screen when the machine cannot.</summary>
public static class Links
{
    public static string CannotOpen => GameTexts.Get(TextKey.CannotOpenPage);

    /// <summary>Hands <paramref name="address"/> to the platform; a failure shows a toast, and the platform logs the address.</summary>
    public static bool Open(World world, string address)
    {
        if (world.Platform.OpenUrl(address))
        {
            return true;
        }

        Log.e($"Could not open {address}");
        ToastCanvas.Instance?.Show(TextKey.CannotOpenPage, 2f);
        return false;
    }
}
