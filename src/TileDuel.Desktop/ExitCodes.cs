namespace TileDuel.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The data folder or the store is unusable, or the game stopped on an error.</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;
}
