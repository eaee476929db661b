using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using TileDuel.Engine.Scene;
using TileDuel.Match;
using TileDuel.Participants;

namespace TileDuel.Tests.Window;

/// <summary>
/// Plays a level in the real window with the real mouse as a player does: the X server's pointer
/// (xdotool) presses the start control, then, turn after turn, the far tile of the first column
/// that takes the centre tile, until <see cref="Until"/> holds; then the run ends on that frame.
/// </summary>
internal sealed class MouseLevelPlayer : Component
{
    private const int SettleFrames = 20;
    private const int RetryFrames = 180;

    private bool started;
    private bool holding;
    private int waited;
    private int pushesBefore = -1;
    private Process? xdotool;

    public string WindowTitle = "";

    /// <summary>The moment the run ends; the frame it first holds is the one saved.</summary>
    public Func<GameController, bool> Until = _ => false;

    /// <summary>Pushes are made only while this holds (none after the moment wanted, say).</summary>
    public Func<GameController, bool> KeepPushing = _ => true;

    /// <summary>Controls pressed whenever they show, as a player answers a prompt (a "later" on the rate-us prompt, say).</summary>
    public string[] Answer = [];

    public int Clicks { get; private set; }

    public int Pushes { get; private set; }

    public string? Problem { get; private set; }

    protected override void OnDestroy() => xdotool?.Dispose();

    protected override void Update()
    {
        if (World.FindAll<GameController>().FirstOrDefault(c => !c.IsDestroyed) is not { } controller)
        {
            return;
        }

        if (Until(controller))
        {
            World.RequestQuit();
            return;
        }

        if (xdotool is { HasExited: false })
        {
            return;
        }

        // The button is let go only once the window has seen it down, so a slow frame never loses the click.
        if (holding)
        {
            if (World.Input.MouseButton)
            {
                holding = false;
                Run("mouseup", "1");
            }

            return;
        }

        waited++;
        foreach (var name in Answer)
        {
            if (World.Find(name) is { ActiveInHierarchy: true } control && waited > SettleFrames)
            {
                Click(control.RectTransform!.ScreenCenter);
                return;
            }
        }

        if (!started)
        {
            if (controller.MatchStarted)
            {
                started = true;
            }
            else if (controller.TapToStartLayer!.ActiveInHierarchy && waited > SettleFrames && (Clicks == 0 || waited > RetryFrames))
            {
                Click(controller.TapToStartLayer.RectTransform!.ScreenCenter);
            }

            return;
        }

        if (pushesBefore >= 0)
        {
            if (controller.TotalPushCount > pushesBefore)
            {
                Pushes++;
                pushesBefore = -1;
            }
            else if (waited > RetryFrames)
            {
                pushesBefore = -1;
            }

            return;
        }

        var me = controller.Players[0].GetComponent<Me>()!;
        if (me.AcceptInput && me.CurrentTile != null && KeepPushing(controller) && waited > 10)
        {
            var board = controller.Players[0];
            var column = board.CurrentTiles[BoardMoves.AllowedColumns(board, me.CurrentTile)[0]];
            var p = World.MainCamera!.WorldToScreenPoint(column[^1].Transform.Position);
            pushesBefore = controller.TotalPushCount;
            Click(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its lower left) and presses there; <see cref="Update"/> lets go.</summary>
    private void Click(Vector2 screenPoint)
    {
        var x = (int)MathF.Round(screenPoint.X);
        var y = (int)MathF.Round(World.Screen.Height - screenPoint.Y);
        Run("windowraise", "%1", "mousemove", "--window", "%1", x.ToString(), y.ToString(), "sleep", "0.1", "mousedown", "1");
        holding = true;
        waited = 0;
        Clicks++;
    }

    private void Run(params string[] command)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var argument in new[] { "search", "--name", "^" + Regex.Escape(WindowTitle) + "$" }.Concat(command))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            xdotool?.Dispose();
            xdotool = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Problem = "xdotool could not be started: " + ex.Message;
            World.RequestQuit();
        }
    }
}
