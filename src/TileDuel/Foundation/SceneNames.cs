namespace TileDuel.Foundation;

/// <summary>The scenes the game loads by name; the scene builders register under these.</summary>
public static class SceneNames
{
    /// <summary>The game scene, loaded afresh for every level, retry and change of mode.</summary>
    public const string Game = "Game";
}
