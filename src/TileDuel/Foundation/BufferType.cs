/*
 * Gives each power-up an explicit number, so reordering the members changes no value.
 */
namespace TileDuel.Foundation;

/// <summary>The four power-ups.</summary>
public enum BufferType
{
    Hint = 0,
    TurnOverColumn = 1,
    Robot = 2,
    FlipTiles = 3,
}
