namespace TileDuel.Foundation;

/// <summary>A class of the app's own platform-side code, reached by name.</summary>
public interface IPlatformClass
{
    void CallStatic(string methodName, params object[] args);
}
