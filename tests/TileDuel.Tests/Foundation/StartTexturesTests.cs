/*
 * Loads the game in a test host, gathers the texture names from its preload components and mesh
 * materials, and checks that `GameApp.StartTextures` holds them all, compared by exact case.
 */
using TileDuel.Engine.Rendering;
using TileDuel.Scenes;
using TileDuel.Tests.Support;

namespace TileDuel.Tests.Foundation;

/// <summary>The pictures a window reads ahead while it opens are those the game scene then sends.</summary>
public sealed class StartTexturesTests
{
    [Fact]
    public void Every_picture_the_game_scene_lists_or_lays_on_its_desk_and_tiles_is_read_ahead()
    {
        using var game = new GameTestHost();
        game.RunUntilGameLoaded();
        var readAhead = GameApp.StartTextures().ToHashSet(StringComparer.Ordinal);

        var listed = game.World.FindAll<TexturePreload>().SelectMany(preload => preload.Textures);
        var worn = game.World.FindAll<MeshRenderer>().Select(mesh => mesh.Material?.Texture).OfType<string>();
        var pictures = listed.Concat(worn).Distinct().ToList();

        // `Assert.All` passes on an empty list, so the desk texture and a count of at least 21
        // first prove the scene was filled.
        Assert.Contains(GameScene.DeskTexture, pictures);
        Assert.True(pictures.Count > 20, $"the scene lists only {pictures.Count} pictures");
        Assert.All(pictures, picture => Assert.Contains(picture, readAhead));
    }
}
