/*
 * Checks raycasts against box colliders: the nearest hit, layers, transforms, activity and range.
 * Most tests place boxes through Box, cast straight down from a height of 10 and compare the
 * distance or the name of the object hit. A box has sides of one unit unless a test changes it, so
 * its top lies half a unit above its position and the expected distances follow from that. The
 * last test goes the whole way from a tap through the camera to a picking component.
 */
using System.Numerics;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// From a height of 10 straight down, the distance to a hit is 10 minus the height of the
    /// surface.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    private readonly TestWorld t = new();

    private World World => t.World;

    [Fact]
    public void The_nearest_box_on_the_layer_is_hit_at_its_surface()
    {
        // The highest box is made second of three, so returning the first or last one made would
        // fail. Its top is at 3 + 0.5 = 3.5, which gives a distance of 10 - 3.5 = 6.5.
        Box("Low", new Vector3(0, 0, 0), "Tile");
        Box("High", new Vector3(0, 3, 0), "Tile");
        Box("Middle", new Vector3(0, 1.5f, 0), "Tile");

        Assert.True(World.Physics.Raycast(Down, out var hit, 100f, "Tile"));

        Assert.Equal("High", hit.Object.Name);
        Assert.Equal(6.5f, hit.Distance, 4);
        Geometry.Near(new Vector3(0, 3.5f, 0), hit.Point);
    }

    [Theory]
    [InlineData(new[] { "Tile" }, "Tile box")]
    [InlineData(new[] { "Default" }, "Default box")]
    [InlineData(new[] { "Marker", "Tile" }, "Tile box")]
    [InlineData(new[] { "Marker" }, null)]
    [InlineData(new string[0], "Default box")]
    public void Boxes_on_other_layers_are_never_hit(string[] layers, string? expected)
    {
        // The Default box is the nearer one, so a cast for Tile has to pass through it. With no
        // layers named, the cast looks on Default, as the last case shows.
        Box("Default box", new Vector3(0, 5, 0), Layers.Default);
        Box("Tile box", new Vector3(0, 2, 0), "Tile");

        var found = World.Physics.Raycast(Down, out var hit, float.PositiveInfinity, layers);

        Assert.Equal(expected != null, found);
        Assert.Equal(expected, found ? hit.Object.Name : null);
    }

    [Theory]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0.4f, 0f, true)]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    public void Turned_and_scaled_boxes_are_hit_where_they_now_are(float x, float z, bool expected)
    {
        var box = Box("Long", Vector3.Zero, "Tile");
        // The scale makes the box 4 long in X, and the quarter turn about Y lays that length along
        // Z. It then reaches 2 units each way in Z and 0.5 in X, so z = 1.9 hits and 2.1 misses,
        // while x = 1.5 misses although it would hit without the turn.
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.EulerAngles = new Vector3(0, 90, 0);

        var found = World.Physics.Raycast(new Ray(new Vector3(x, 10, z), -Vector3.UnitY), out _, 100f, "Tile");

        Assert.Equal(expected, found);
    }

    [Fact]
    public void A_box_collider_with_its_own_centre_and_size_under_a_parent_is_hit_there()
    {
        var parent = World.CreateObject("Desk");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var box = Box("Tile", Vector3.Zero, "Tile");
        // Keeping the local position moves the box with the desk to x = 10. The collider's top is
        // then at 0.25 + 0.5 / 2 = 0.5, hence the distance of 9.5, and x = 10.4 is just inside its
        // half width of 0.5.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.Center = new Vector3(0, 0.25f, 0);
        collider.Size = new Vector3(1, 0.5f, 1);

        Assert.True(World.Physics.Raycast(new Ray(new Vector3(10.4f, 10, 0), -Vector3.UnitY), out var hit, 100f, "Tile"));
        Assert.Equal(9.5f, hit.Distance, 4);
        // Nothing may still be hit at x = 0, where the box stood before it got its parent.
        Assert.False(World.Physics.Raycast(Down, out _, 100f, "Tile"));
    }

    [Theory]
    [InlineData("deactivate the object")]
    [InlineData("deactivate its parent")]
    [InlineData("disable the collider")]
    [InlineData("destroy the object")]
    public void Hidden_disabled_or_destroyed_boxes_are_not_hit(string how)
    {
        var parent = World.CreateObject("Column");
        // Near covers Far from above, so Far can be the answer only if Near is really left out of
        // the cast.
        var near = Box("Near", new Vector3(0, 3, 0), "Tile");
        near.Transform.SetParent(parent.Transform);
        Box("Far", Vector3.Zero, "Tile");

        switch (how)
        {
            case "deactivate the object": near.SetActive(false); break;
            case "deactivate its parent": parent.SetActive(false); break;
            case "disable the collider": near.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "destroy the object": World.Destroy(near); break;
        }

        Assert.True(World.Physics.Raycast(Down, out var hit, 100f, "Tile"));
        Assert.Equal("Far", hit.Object.Name);
    }

    [Fact]
    public void A_miss_returns_false_and_so_does_a_box_beyond_the_maximum_distance_or_behind_the_ray()
    {
        Box("Aside", new Vector3(5, 0, 0), "Tile");
        // This box is on the ray's line but 10 units behind its origin, so only a test of
        // direction excludes it.
        Box("Above", new Vector3(0, 20, 0), "Tile");
        Assert.False(World.Physics.Raycast(Down, out var hit, 100f, "Tile"));
        Assert.Null(hit.Collider);

        Box("Below", new Vector3(0, 0, 0), "Tile");
        // The top of the box is 9.5 away: a limit of 9 falls short, and a limit of exactly 9.5
        // still counts as a hit.
        Assert.False(World.Physics.Raycast(Down, out _, 9f, "Tile"));
        Assert.True(World.Physics.Raycast(Down, out _, 9.5f, "Tile"));
    }

    [Fact]
    public void A_player_tapping_boxes_seen_through_the_camera_picks_those_boxes()
    {
        var cameraObject = World.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 12, -10);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<TileDuel.Engine.Rendering.Camera>();
        var picker = World.CreateObject("Board").AddComponent<TilePicker>();
        Box("Left", new Vector3(-2, 0, 1), "Tile");
        Box("Right", new Vector3(2, 0, -1), "Tile");
        // This box overlaps Right and lies further along the same line of sight, so the second tap
        // passes through both and must pick the one met first.
        Box("Behind", new Vector3(2, -0.2f, -0.2f), "Tile");

        t.Host.TapWorld(new Vector3(-2, 0.5f, 1));
        t.Host.TapWorld(new Vector3(2, 0.5f, -1));
        t.Host.TapWorld(new Vector3(6, 0, 0));

        Assert.Equal(new[] { "Left", "Right", "nothing" }, picker.Picked);
    }

    /// <summary>
    /// Leaves the collider's centre and size at their defaults; the distances in these tests rely
    /// on that one-unit cube.
    /// </summary>
    private SceneObject Box(string name, Vector3 position, string layer)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
