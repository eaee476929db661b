/*
 * Runs the toast on a headless world with simulated time, checking that overlapping messages are
 * counted, that the countdown follows the time scale, and that loading the scene again replaces
 * the shared instance.
 */
using TileDuel.Presentation;
using TileDuel.Scenes.Ui;

namespace TileDuel.Tests.Presentation.Ui;

public class ToastCanvasTests
{
    [Fact]
    public void Overlapping_toasts_show_the_newest_text_until_the_last_runs_out()
    {
        var ui = new UiWorld();
        var toast = ui.Build(ToastLayout.Build);
        Assert.False(toast.Toast.ActiveSelf);

        toast.Show("金币不足!", 1f);
        ui.Host.RunFor(0.5f);
        toast.Show("通过更多关卡后解锁!", 1f);
        ui.Host.RunFor(0.6f);

        // At 1.1 s the first toast ran out at 1.0 while the second lasts until 1.5, so one is
        // still counted and its text stays.
        Assert.True(toast.Toast.ActiveSelf);
        Assert.Equal("通过更多关卡后解锁!", toast.ToastText.Content);
        Assert.Equal(1, toast.ShowingCount);

        ui.Host.RunFor(0.45f);
        Assert.False(toast.Toast.ActiveSelf);
        Assert.Equal(0, toast.ShowingCount);
    }

    [Fact]
    public void A_toast_stands_still_while_the_game_is_paused()
    {
        var ui = new UiWorld();
        var toast = ui.Build(ToastLayout.Build);
        toast.Show("Ad is not ready!", 1f);

        // A scale of zero freezes the countdown, so three seconds of frames use up none of the one
        // second.
        ui.World.Time.TimeScale = 0f;
        ui.Host.RunFor(3f);
        Assert.True(toast.Toast.ActiveSelf);

        ui.World.Time.TimeScale = 1f;
        ui.Host.RunFor(1.05f);
        Assert.False(toast.Toast.ActiveSelf);
    }

    [Fact]
    public void The_instance_is_the_live_toast_of_the_current_scene()
    {
        var ui = new UiWorld();
        ui.World.Scenes.Register("Game", w => ToastLayout.Build(w));
        ui.World.Scenes.LoadImmediately("Game");
        var first = ToastCanvas.Instance;

        ui.World.Scenes.LoadImmediately("Game");

        Assert.NotNull(ToastCanvas.Instance);
        Assert.NotSame(first, ToastCanvas.Instance);
        Assert.False(first!.Object.ActiveInHierarchy);
    }
}
