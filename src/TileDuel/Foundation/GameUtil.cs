namespace TileDuel.Foundation;

/// <summary>
/// Bridge to the app's platform-side helper class. The desktop build has no such class, so the
/// handle stays empty and the bridge calls nothing; haptics go through the audio manager.
/// </summary>
public sealed class GameUtil
{
    public const string AndroidInterfacesClassName = "com.corvanta.gameutil.GameUtil";

    private static readonly Lazy<GameUtil> LazyInstance = new(() => new GameUtil());

    private readonly IPlatformClass? AndroidJavaClassInstance;

    private GameUtil()
    {
        AndroidJavaClassInstance = OpenPlatformClass(AndroidInterfacesClassName);
    }

    public static GameUtil Instance => LazyInstance.Value;

    /// <summary>Whether the platform-side class could be opened on this platform.</summary>
    public bool HasPlatformClass => AndroidJavaClassInstance != null;

    public void Vibrate(int milliseconds) => AndroidJavaClassInstance?.CallStatic("vibrate", milliseconds);

    // Only a phone build ships platform-side classes; on the desktop there is nothing to open.
    private static IPlatformClass? OpenPlatformClass(string className) => null;
}
