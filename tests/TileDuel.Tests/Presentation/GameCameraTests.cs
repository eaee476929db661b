/*
 * Drives GameCamera through messages and stepped frames and reads back the camera's angle,
 * position and rotation. CameraWorld builds a bare world with one camera and runs a frame, after
 * which Notify sends requests through the shared EventManager. Two tests go without that helper:
 * one varies the order in which camera and set-up are created, the other plays a whole Duel.
 * Expected frame counts come from a fixed step of 1/60 second.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Tests.Presentation.Ui;
using TileDuel.Tests.Scenarios;

namespace TileDuel.Tests.Presentation;

public class GameCameraTests
{
    private static readonly Vector3 Start = new(0f, 13f, -6.5f);

    /// <summary>
    /// At 50 degrees a second a frame moves the view 0.833 degrees, so 10 degrees take 12 frames
    /// and 4.3 take 5.16, rounded up to 6. The 0.005 case expects the view to stay at 60: so small
    /// an offset is not applied.
    /// </summary>
    [Theory]
    [InlineData(10f, 12, 70f)]
    [InlineData(-25f, 30, 35f)]
    [InlineData(4.3f, 6, 64.3f)]
    [InlineData(0.005f, 0, 60f)]
    public void An_offset_eases_the_view_at_fifty_degrees_a_second_and_settles_exactly_on_it(float offset, int frames, float settled)
    {
        var (ui, camera, _) = CameraWorld();

        Notify(MessageSystemEvents.Game.SetFieldOfViewOffset, offset);
        if (frames > 0)
        {
            // One frame before the end the view must still be short of its goal, but by no more
            // than a single step. For 4.3 degrees, five frames cover 4.167 and leave 0.133.
            ui.Host.StepFrames(frames - 1);
            Assert.NotEqual(settled, camera.FieldOfView);
            Assert.InRange(MathF.Abs(camera.FieldOfView - settled), 0.01f, 50f / 60f + 0.001f);
        }

        ui.Host.StepFrames(1);
        Assert.Equal(settled, camera.FieldOfView);
        ui.Host.StepFrames(120);
        Assert.Equal(settled, camera.FieldOfView);
    }

    [Fact]
    public void A_second_offset_while_easing_takes_over_at_once_from_the_view_of_that_moment()
    {
        var (ui, camera, gameCamera) = CameraWorld();
        Notify(MessageSystemEvents.Game.SetFieldOfViewOffset, 10f);
        ui.Host.StepFrames(6);
        var midway = camera.FieldOfView;

        Notify(MessageSystemEvents.Game.SetFieldOfViewOffset, -10f);
        ui.Host.StepFrames(1);

        Assert.Equal(65f, midway, 3);
        // The second offset counts from the original 60, not from the 65 reached midway, so the
        // goal is 50. The way from 65 to 50 takes 15 / 0.833 = 18 frames: the one above and the 17
        // below.
        Assert.Equal(50f, gameCamera.TargetFieldOfView);
        Assert.Equal(midway - 50f / 60f, camera.FieldOfView, 3);
        ui.Host.StepFrames(17);
        Assert.Equal(50f, camera.FieldOfView);
    }

    [Fact]
    public void Following_keeps_the_offset_of_the_request_and_an_empty_request_leaves_the_camera_there()
    {
        var (ui, camera, _) = CameraWorld();
        var target = ui.World.CreateObject("Target");
        target.Transform.Position = new Vector3(1f, 0f, 0f);
        var turned = camera.Transform.Rotation;
        // The distance to keep is the one at the time of the request: (0, 10, -5) less (1, 0, 0)
        // is (-1, 10, -5). With the target at (3, 0.5, 2) the camera belongs at (2, 10.5, -3).
        camera.Transform.Position = new Vector3(0f, 10f, -5f);

        Notify(MessageSystemEvents.Game.MakeCameraFollowObj, target);
        target.Transform.Position = new Vector3(3f, 0.5f, 2f);
        ui.Host.StepFrames(1);

        Assert.Equal(new Vector3(2f, 10.5f, -3f), camera.Transform.Position);
        Assert.Equal(turned, camera.Transform.Rotation);

        Notify(MessageSystemEvents.Game.MakeCameraFollowObj, null);
        target.Transform.Position = new Vector3(-4f, 0f, 0f);
        ui.Host.StepFrames(3);
        Assert.Equal(new Vector3(2f, 10.5f, -3f), camera.Transform.Position);
    }

    /// <summary>
    /// Whether the set-up object is created before or after the camera, GameCamera must take its
    /// origin from the values the set-up leaves behind: 44 degrees, and a position one unit further
    /// back than Start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_initial_view_is_the_one_the_set_up_chose_whichever_was_made_first(bool cameraFirst)
    {
        var ui = new UiWorld();
        var gameCamera = ui.Build(w =>
        {
            if (!cameraFirst)
            {
                w.CreateObject("Setup").AddComponent<ViewSetter>().FieldOfView = 44f;
            }

            var made = MainCamera(w);
            if (cameraFirst)
            {
                w.CreateObject("Setup").AddComponent<ViewSetter>().FieldOfView = 44f;
            }

            return made;
        });

        ui.Host.RunFor(2f);

        Assert.Equal(44f, gameCamera.OriginFieldOfView);
        Assert.Equal(44f, gameCamera.CameraRef!.FieldOfView);
        Assert.Equal(Start + new Vector3(0f, 0f, -1f), gameCamera.OriginPosition);
    }

    [Theory]
    [InlineData(LevelType.Default, 4, -6.5f)]
    [InlineData(LevelType.Default, 9, -6.5f)]
    [InlineData(LevelType.SortColors, 2, -7.5f)]
    public void On_a_real_level_the_view_stays_where_the_set_up_put_it(LevelType mode, int level, float z)
    {
        using var duel = new Duel(
            level: level,
            prepare: store => store.SetInt(DataKey.NextSortColorsLevel, level),
            prepareScene: scene => scene.CurrentLevelType = mode);
        var controller = duel.Controller;
        var range = mode == LevelType.SortColors ? controller.FieldOfViewForSortColorsLevels : controller.FieldOfViewForRegularLevels;
        // Works out the expected angle from the controller's own range for the mode and the
        // board's tile count, so the test follows a change to either.
        var chosen = BoardFieldOfView.For(range.X, range.Y, controller.TileCount.X, controller.TileCount.Y);

        duel.Host.RunFor(3f);

        var camera = duel.World.MainCamera!;
        var gameCamera = camera.GetComponent<GameCamera>()!;
        // If the chosen angle happened to be 60, the checks after it could not tell the set-up's
        // choice from a camera standing at a plain 60 degrees.
        Assert.NotEqual(60f, chosen);
        Assert.Equal(chosen, camera.FieldOfView);
        Assert.Equal(chosen, gameCamera.OriginFieldOfView);
        Assert.Equal(z, gameCamera.OriginPosition.Z);
        Assert.Equal(z, camera.Transform.Position.Z);
    }

    /// <summary>
    /// At 20 degrees a second a frame takes back a third of a degree: 6 degrees need 18 frames, and
    /// 2.5 need 7.5, rounded up to 8.
    /// </summary>
    [Theory]
    [InlineData(6f, 18)]
    [InlineData(2.5f, 8)]
    public void A_held_start_tilt_looks_further_down_at_once_and_eases_back_at_twenty_degrees_a_second_when_let_go(float degrees, int frames)
    {
        var (ui, camera, gameCamera) = CameraWorld();
        var level = camera.Transform.Rotation;
        var ahead = camera.WorldToViewportPoint(Vector3.Zero);

        gameCamera.HoldStartTilt(degrees);
        // The tilt must not start easing back while it is held, so half a second passes before it
        // is measured.
        ui.Host.StepFrames(30);

        // Looking further down lifts what lies ahead up the view, and leaves the view's width alone.
        var tilted = camera.WorldToViewportPoint(Vector3.Zero);
        Assert.True(tilted.Y > ahead.Y + 0.01f, $"the desk's centre sits at {tilted.Y} of the view, untilted at {ahead.Y}");
        Assert.Equal(ahead.X, tilted.X, 4);
        // The untilted camera looks from Start to the world's origin, so the angle between its
        // forward direction and -Start is the tilt itself.
        Assert.Equal(degrees, MathF.Acos(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(-Start))) / MathUtil.Deg2Rad, 2);
        Assert.Equal(60f, camera.FieldOfView);

        gameCamera.ReleaseStartTilt();
        ui.Host.StepFrames(frames - 1);
        Assert.InRange(gameCamera.StartTilt, 0.001f, 20f / 60f + 0.001f);
        ui.Host.StepFrames(1);
        Assert.Equal(0f, gameCamera.StartTilt);
        Assert.Equal(level, camera.Transform.Rotation);
        Assert.Equal(level, gameCamera.OriginRotation);
    }

    private static (UiWorld Ui, Camera Camera, GameCamera GameCamera) CameraWorld()
    {
        var ui = new UiWorld();
        var gameCamera = ui.Build(MainCamera);
        ui.Host.StepFrames(1);
        return (ui, gameCamera.CameraRef!, gameCamera);
    }

    /// <summary>
    /// The angle and pose are set before GameCamera is added. The tilt test relies on the rotation
    /// looking exactly at the world's origin.
    /// </summary>
    private static GameCamera MainCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Transform.Position = Start;
        obj.Transform.Rotation = MathUtil.LookRotation(-Start, Vector3.UnitY);
        obj.AddComponent<Camera>().FieldOfView = 60f;
        return obj.AddComponent<GameCamera>();
    }

    /// <summary>
    /// A null payload is sent as no message at all, not as a message holding null; the follow test
    /// uses this to end the following.
    /// </summary>
    private static void Notify(string name, object? payload) =>
        EventManager.Instance.Notify(name, payload == null ? null : new EventMessage(payload));
}
