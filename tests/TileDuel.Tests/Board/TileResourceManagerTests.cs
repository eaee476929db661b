/*
 * Checks design lookups in the registry and its lifetime across scenes. The current registry is
 * reachable through a static Instance, which a new desk sets and destroying the registry's object
 * clears.
 */
using TileDuel.Board;
using TileDuel.Content;

namespace TileDuel.Tests.Board;

[Collection(SceneSingletons.Name)]
public sealed class TileResourceManagerTests
{
    [Fact]
    public void Design_lookups_take_the_design_id_as_number_or_text()
    {
        var desk = new BoardDesk();
        var registry = desk.Registry;
        // Design ids start at 1, so id 3 is entry 2 here and Tiles[2] in the registry.
        var third = TileCatalogue.Load().Entries[2];

        Assert.Same(TileResourceManager.Instance, registry);
        Assert.NotNull(registry.GetIcon(3));
        Assert.Same(registry.GetIcon(3), registry.GetIcon("3"));
        Assert.Same(registry.Tiles[2].Icon, registry.GetIcon(3));
        Assert.Equal(third.Title, registry.GetTitle(3));
        Assert.Equal(third.Pictures, registry.GetTiles(3).Count);
        Assert.EndsWith(third.Atlas, registry.GetTiles(3)[0].Texture);
    }

    [Fact]
    public void A_new_scene_gets_a_new_registry_with_an_empty_colour_cache()
    {
        var first = new BoardDesk();
        // Making one plain tile fills the cache with one material, so the empty cache of the
        // second registry proves that nothing carried over.
        first.CentreTile(0, 2);
        Assert.Single(first.Registry.ColorToColorMaterial);

        first.World.Destroy(first.Registry.Object);
        Assert.Null(TileResourceManager.Instance);

        var second = new BoardDesk();
        Assert.Same(second.Registry, TileResourceManager.Instance);
        Assert.Empty(second.Registry.ColorToColorMaterial);
    }
}
