/*
 * Checks a single tile: flips, spin, shake and bob, then its materials, picture, collider and
 * layering. Each test makes its tile through a BoardDesk and steps the host at 60 frames per
 * second, so durations are counted in frames. Animated moves run as tweens or routines, while
 * instant flips and Refresh take effect within the call. Material checks compare references,
 * because tiles are meant to share the registry's instances.
 */
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Physics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Tests.Board;

[Collection(SceneSingletons.Name)]
public sealed class TileTests
{
    /// <summary>
    /// The logical side changes with the call, so code that reads TowardUp need not wait for the
    /// animation. Half a second is 30 frames: after 15 + 14 the tween is still running, and one
    /// more ends it.
    /// </summary>
    [Fact]
    public void An_animated_flip_reports_the_new_side_at_once_while_the_half_turn_takes_half_a_second()
    {
        var desk = new BoardDesk();
        var tile = desk.CentreTile(1, 0);

        tile.Rotate(true);

        Assert.False(tile.TowardUp);
        desk.Host.StepFrames(15);
        var halfway = MathUtil.Angle(Quaternion.Identity, tile.Transform.Rotation);
        Assert.InRange(halfway, 90f, 179f);
        desk.Host.StepFrames(14);
        Assert.True(desk.World.Tweens.IsTweening(tile.Object));
        desk.Host.StepFrames(1);
        Assert.False(desk.World.Tweens.IsTweening(tile.Object));
        Assert.True(MathUtil.Angle(MathUtil.Euler(0f, 0f, 180f), tile.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// An instant flip sets an absolute rotation instead of adding to the current one, so any
    /// starting tilt is gone after the first flip. This is why exact equality holds for every row
    /// of data.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-12f, 270f, 95f)]
    public void Two_instant_flips_leave_a_tile_face_up_without_any_rotation(float x, float y, float z)
    {
        var desk = new BoardDesk();
        var tile = desk.CentreTile(1, 0);
        tile.Transform.Rotation = MathUtil.Euler(x, y, z);

        tile.Rotate(false);
        Assert.False(tile.TowardUp);
        Assert.Equal(MathUtil.Euler(0f, 0f, 180f), tile.Transform.Rotation);

        tile.Rotate(false);
        Assert.True(tile.TowardUp);
        Assert.Equal(Quaternion.Identity, tile.Transform.Rotation);
    }

    [Fact]
    public void A_spin_turns_the_tile_once_round_and_leaves_its_face_as_it_was()
    {
        var desk = new BoardDesk();
        var tile = desk.CentreTile(1, 0);
        tile.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        var start = tile.Transform.Rotation;

        tile.TurnAround();
        desk.Host.StepFrames(10);
        // Checked partway because a full turn ends where it began; without this, a tile that did
        // not move would pass.
        Assert.True(MathUtil.Angle(start, tile.Transform.Rotation) > 30f);
        desk.Host.StepFrames(20);

        Assert.True(tile.TowardUp);
        Assert.True(MathUtil.Angle(start, tile.Transform.Rotation) < 0.01f);
        Assert.False(desk.World.Tweens.IsTweening(tile.Object));
    }

    [Fact]
    public void A_shake_plays_on_the_visual_child_and_leaves_the_tile_where_it_lies()
    {
        var desk = new BoardDesk();
        var tile = desk.LooseTile(1, 0, new Vector3(1f, 0f, 2f));
        // The shake moves this child only, so the tile's own position, which the board works with,
        // is untouched on each frame.
        var visual = tile.Object.FindDescendant("Visual")!.Transform;

        tile.Shake();

        Assert.Equal(new[] { "Shake" }, tile.AnimatorRef!.TriggerLog);
        // Records that some movement was seen, as the resting pose checked at the end would also
        // hold if no shake had played.
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            desk.Host.StepFrames(1);
            moved |= visual.LocalPosition != Vector3.Zero;
            Assert.Equal(new Vector3(1f, 0f, 2f), tile.Transform.Position);
        }

        Assert.True(moved);
        Assert.Equal(Vector3.Zero, visual.LocalPosition);
        Assert.Equal(Quaternion.Identity, visual.LocalRotation);
    }

    [Fact]
    public void The_bob_rises_half_a_unit_in_tenths_and_comes_back_to_where_it_began()
    {
        var desk = new BoardDesk();
        var tile = desk.LooseTile(1, 0, new Vector3(0.65f, 0f, -2f));
        var heights = new List<float>();

        // The routine runs up to its first wait inside StartRoutine, so the tile is already at
        // 0.05 before a frame is stepped. Ten steps of 0.05 reach 0.5, which puts the peak around
        // index 9.
        var routine = tile.StartRoutine(tile.WaveAni());
        heights.Add(tile.Transform.Position.Y);
        // The limit of 40 samples ends the loop if the routine does not finish.
        while (!routine.IsDone && heights.Count < 40)
        {
            desk.Host.StepFrames(1);
            heights.Add(tile.Transform.Position.Y);
        }

        var peak = heights.IndexOf(heights.Max());
        Assert.Equal(0.05f, heights[0], 5);
        Assert.Equal(Tile.WaveHight, heights[peak], 5);
        Assert.InRange(peak, 9, 10);
        Assert.InRange(heights.Count, 20, 23);
        // Pairs each height with the next one and keeps those before the peak, so the rise must be
        // even, with no skipped or doubled step.
        Assert.All(heights.Zip(heights.Skip(1)).Take(peak), p => Assert.Equal(0.05f, p.Second - p.First, 4));
        Assert.Equal(new Vector3(0.65f, 0f, -2f), tile.Transform.Position);
    }

    [Fact]
    public void A_design_tile_shows_its_picture_on_an_ivory_top_and_a_green_back()
    {
        var desk = new BoardDesk();
        var tile = desk.CentreTile(3, 5);

        Assert.True(tile.TextureRenderer!.Visible);
        Assert.Same(desk.Registry.GetTiles(3)[5], tile.TextureRenderer.Sprite);
        Assert.Same(desk.Registry.GetTiles(3), tile.CurrentTextures);
        Assert.Same(desk.Registry.TileWhiteMaterial, tile.TileModelTopRenderer!.Material);
        Assert.Same(desk.Registry.TileGreenMaterial, tile.TileModelBottomRenderer!.Material);

        // FlagId selects the design and TextureId the picture within it; the checked picture
        // follows the Refresh call.
        tile.FlagId = 2;
        tile.TextureId = 1;
        tile.Refresh();
        Assert.Same(desk.Registry.GetTiles(2)[1], tile.TextureRenderer.Sprite);
    }

    /// <summary>
    /// With design 0, TextureId selects a plain colour instead of a picture, and one material
    /// covers both top and back.
    /// </summary>
    [Fact]
    public void The_blank_tile_shows_no_picture_and_is_coloured_with_the_first_plain_colour()
    {
        var desk = new BoardDesk();
        var tile = desk.CentreTile(0, 0);

        Assert.False(tile.TextureRenderer!.Visible);
        Assert.Equal(desk.Registry.PureColors[0], tile.TileModelTopRenderer!.Material!.Color);
        Assert.Same(tile.TileModelTopRenderer.Material, tile.TileModelBottomRenderer!.Material);
        Assert.Same(desk.Registry.GetPureColorMaterial(0), tile.TileModelTopRenderer.Material);
    }

    [Fact]
    public void Plain_colours_of_equal_value_share_one_material()
    {
        var desk = new BoardDesk();
        var red = Color.FromHex("#D55E00");
        // Must be replaced before the tiles are made, as they take their material from this list.
        // Red stands at indexes 1 and 3 to show that sharing depends on the colour's value and not
        // its index.
        desk.Registry.PureColors = new List<Color> { Color.FromHex("#F6EFD9"), red, Color.FromHex("#0072B2"), red };

        var first = desk.CentreTile(0, 1);
        var second = desk.CentreTile(0, 3);
        var blue = desk.CentreTile(0, 2);

        Assert.Same(first.TileModelTopRenderer!.Material, second.TileModelTopRenderer!.Material);
        Assert.NotSame(first.TileModelTopRenderer.Material, blue.TileModelTopRenderer!.Material);
        Assert.Equal(red, first.TileModelTopRenderer.Material!.Color);
        // Three tiles but two colours give two cached materials. The template material must keep
        // its own colour, so tinting has to happen on another instance.
        Assert.Equal(2, desk.Registry.ColorToColorMaterial.Count);
        Assert.NotEqual(red, desk.Registry.PureColorMaterial!.Color);
    }

    [Fact]
    public void The_template_makes_a_face_up_unrotated_tile_the_touch_ray_hits_on_the_tile_layer()
    {
        var desk = new BoardDesk();
        var tile = desk.CentreTile(1, 0);

        Assert.True(tile.TowardUp);
        Assert.Equal(Quaternion.Identity, tile.Transform.Rotation);
        Assert.Equal("Tile", tile.Object.Layer);
        var collider = tile.GetComponent<BoxCollider>()!;
        Assert.Equal(Tile.Size.X, collider.Size.X);
        // The tile lies flat, so its Y size runs along the world's Z axis.
        Assert.Equal(Tile.Size.Y, collider.Size.Z);

        // Z -0.38 is just inside the tile's half length of 0.4, so the hit shows that the collider
        // reaches almost to the edge; X 0.45 further down lies outside its width.
        var corner = new Vector3(0.28f, 0f, -0.38f);
        Assert.True(desk.World.Physics.Raycast(desk.Camera.ViewportPointToRay(ViewportOf(desk, corner)), out var hit, float.PositiveInfinity, "Tile"));
        Assert.Same(tile, hit.Collider.GetComponent<Tile>());
        Assert.False(desk.World.Physics.Raycast(desk.Camera.ViewportPointToRay(ViewportOf(desk, new Vector3(0.45f, 0f, 0f))), out _, float.PositiveInfinity, "Tile"));
    }

    [Fact]
    public void Face_up_the_ivory_part_and_its_picture_are_on_top_and_face_down_the_green_back_is()
    {
        var desk = new BoardDesk();
        var tile = desk.CentreTile(1, 0);

        Assert.True(Height(tile.TileModelTopRenderer!) > Height(tile.TileModelBottomRenderer!));
        // The picture has to sit at or above the upper surface, or the tile body would hide it.
        // After the half turn the same offset puts it at or below the lower surface.
        Assert.True(tile.TextureRenderer!.Transform.Position.Y >= Tile.HalfThickness);

        tile.Rotate(false);

        Assert.True(Height(tile.TileModelBottomRenderer!) > Height(tile.TileModelTopRenderer!));
        Assert.True(tile.TextureRenderer.Transform.Position.Y <= -Tile.HalfThickness);
    }

    /// <summary>
    /// Transforming the origin by the world matrix gives the part's world position, with the tile's
    /// flip included.
    /// </summary>
    private static float Height(MeshRenderer part) => Vector3.Transform(Vector3.Zero, part.WorldMatrix).Y;

    /// <summary>
    /// Projects a world point to the viewport, from where the camera casts a ray back through it.
    /// The touch checks can thus name points on the desk whatever the camera's placement.
    /// </summary>
    private static Vector2 ViewportOf(BoardDesk desk, Vector3 world)
    {
        var v = desk.Camera.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }
}
