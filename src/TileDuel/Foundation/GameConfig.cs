/*
 * Holds compile-time constants, whose values are built into the code that uses them.
 */
namespace TileDuel.Foundation;

public static class GameConfig
{
    public const bool EnableDebugMenu = false;
    public const bool CrushAfterFinishAColumn = false;
    public const int SortColorsModeUnlockLevel = 6;
}
