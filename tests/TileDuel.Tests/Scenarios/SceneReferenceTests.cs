/*
 * Builds a duel and uses reflection to find public fields of the game's own components that refer
 * to scene parts but are still null. SceneFields and IsSceneReference choose the fields by type,
 * and PlayState exempts those that may be empty before play.
 */
using System.Reflection;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Board;
using TileDuel.Match;
using TileDuel.Participants;
using TileDuel.Presentation;

namespace TileDuel.Tests.Scenarios;

public class SceneReferenceTests
{
    /// <summary>Fields that hold what happens during a level, not what the scene is made of.</summary>
    private static readonly HashSet<string> PlayState = new(StringComparer.Ordinal)
    {
        $"{nameof(GameController)}.{nameof(GameController.CurrentTile)}",
        $"{nameof(GameController)}.{nameof(GameController.CurrentPlayer)}",
        $"{nameof(GameController)}.{nameof(GameController.Winner)}",
        $"{nameof(Player)}.{nameof(Player.TheTileBePushed)}",
        $"{nameof(Me)}.{nameof(Me.CurrentTile)}",
        $"{nameof(AI)}.{nameof(AI.CurrentTile)}",
        $"{nameof(GameCamera)}.{nameof(GameCamera.FollowObj)}",
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_scene_reference_of_the_games_components_is_set_once_the_scene_is_built(int level)
    {
        using var duel = new Duel(level: level);

        // Names use the component's runtime type, so an exemption in PlayState must name that
        // type, not a base class that declares the field.
        var unset = duel.World.FindAll<Component>()
            .Where(c => c.GetType().Assembly == typeof(GameController).Assembly)
            .SelectMany(c => SceneFields(c.GetType()).Where(f => f.GetValue(c) is null).Select(f => $"{c.GetType().Name}.{f.Name}"))
            .Where(name => !PlayState.Contains(name))
            .Distinct()
            .ToList();

        Assert.Empty(unset);
    }

    private static IEnumerable<FieldInfo> SceneFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => IsSceneReference(f.FieldType));

    /// <summary>
    /// ObjectTemplate has to match exactly, while subclasses of the others count too; a field
    /// holding a list or array of components is not examined.
    /// </summary>
    private static bool IsSceneReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) ||
        typeof(Component).IsAssignableFrom(type) || type == typeof(ObjectTemplate) || typeof(Graphic).IsAssignableFrom(type);
}
