/*
 * Selects whether a tween moves or turns its target in world or parent-relative terms.
 */
namespace TileDuel.Engine.Tweening;

public enum Space
{
    World,
    Local,
}
