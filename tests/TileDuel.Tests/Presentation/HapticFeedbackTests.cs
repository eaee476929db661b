/*
 * Checks the small camera nudge that stands in for a phone's vibration, through a BoardDesk with a
 * camera and a sound manager. A tap comes from a tile cue or from LightImpact, and the stepped
 * frames then show the displacement and its return. ViewOffset is the part of the camera's
 * position that belongs to the nudge.
 */
using System.Numerics;
using TileDuel.Presentation;
using TileDuel.Tests.Board;

namespace TileDuel.Tests.Presentation;

/// <summary>
/// Keeps these tests from running in parallel with the others that build scenes around the same
/// static instances.
/// </summary>
[Collection(SceneSingletons.Name)]
public sealed class HapticFeedbackTests
{
    /// <summary>
    /// With a time scale of 0 the game stands still, yet the nudge must run and end just the same,
    /// so it cannot depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_tap_nudges_the_view_a_few_pixels_for_under_a_tenth_of_a_second_and_puts_it_back_exactly(float timeScale)
    {
        var desk = new BoardDesk();
        desk.Sound.SetVibrate(true);
        desk.World.Time.TimeScale = timeScale;
        var rest = desk.Camera.Transform.Position;
        var centre = desk.Camera.WorldToScreenPoint(Vector3.Zero);
        var displacedFrames = 0;
        var widest = 0f;

        desk.Sound.OnTileDrop();
        for (var i = 0; i < 30; i++)
        {
            desk.Host.StepFrames(1);
            if (desk.Camera.Transform.Position != rest)
            {
                displacedFrames++;
                Assert.True(Vector3.Distance(desk.Camera.Transform.Position - rest, desk.Sound.Haptics!.ViewOffset) < 1e-5f);
                var shift = desk.Camera.WorldToScreenPoint(Vector3.Zero) - centre;
                widest = MathF.Max(widest, new Vector2(shift.X, shift.Y).Length());
            }
        }

        Assert.Equal(1, desk.Sound.Haptics!.TapCount);
        // Frames are turned into seconds by the host's step: at least one frame must show the
        // nudge, and all of them together may last at most 0.1 second.
        Assert.InRange(displacedFrames * desk.Host.Step, desk.Host.Step, 0.1f);
        Assert.InRange(widest, 1f, 4f);
        Assert.Equal(rest, desk.Camera.Transform.Position);
        Assert.Equal(Vector3.Zero, desk.Sound.Haptics.ViewOffset);
    }

    [Fact]
    public void A_camera_move_during_a_nudge_is_kept()
    {
        var desk = new BoardDesk();
        var haptics = desk.Sound.Haptics!;

        haptics.LightImpact();
        desk.Host.StepFrames(1);
        // Takes the nudge out to get the real position, moves that back by one unit and puts the
        // nudge on again. Ending at the moved position shows that the nudge removes its own offset
        // and does not restore a remembered position.
        var moved = desk.Camera.Transform.Position - haptics.ViewOffset + new Vector3(0f, 0f, -1f);
        desk.Camera.Transform.Position = moved + haptics.ViewOffset;
        desk.Host.StepFrames(10);

        Assert.True(Vector3.Distance(moved, desk.Camera.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void Without_a_camera_a_tap_is_still_counted()
    {
        var desk = new BoardDesk();
        desk.World.Destroy(desk.Camera.Object);

        desk.Sound.SetVibrate(true);
        desk.Sound.OnTilesCollide();
        desk.Host.StepFrames(3);

        Assert.Equal(1, desk.Sound.Haptics!.TapCount);
        Assert.Equal(Vector3.Zero, desk.Sound.Haptics.ViewOffset);
    }
}
