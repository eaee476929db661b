using System.Numerics;
using TileDuel.Match;
using TileDuel.Participants;
using TileDuel.Progression;

namespace TileDuel.Tests.Window;

/// <summary>
/// Plays the opening of a level in the real window with the real mouse, as a player does: the
/// X server's pointer is moved and pressed (xdotool) over the start control, then over a column
/// that takes the centre tile, and the window's own input reads it back. Quits once the push has
/// landed, so the last frame shows the tile gone into the column; or, given <see cref="PlayUntil"/>,
/// plays on turn after turn, answering the prompts named in <see cref="Answer"/>, until it holds.
/// </summary>
internal sealed class MousePlayer : XdotoolPlayer
{
    /// <summary>Frames the start screen stands before the click, so it is laid out and drawn.</summary>
    private const int SettleFrames = 20;

    /// <summary>Frames a click on a column has to land before it is tried again, and how many tries there are.</summary>
    private const int RetryFrames = 180;
    private const int MaxClicks = 3;

    private Stage stage;
    private int retries;
    private bool holding;
    private int pushesBefore;

    /// <summary>When set, the window is first resized to this, and the level played in the new shape.</summary>
    public (int Width, int Height)? ResizeTo;

    /// <summary>When set, play goes on after the first push until this holds; the run ends on that frame.</summary>
    public Func<GameController, bool>? PlayUntil;

    /// <summary>Pushes are made only while this holds (none past the moment wanted, say).</summary>
    public Func<GameController, bool> KeepPushing = _ => true;

    /// <summary>Controls pressed whenever they show, as a player answers a prompt.</summary>
    public string[] Answer = [];

    public bool Clicked { get; private set; }

    public bool Pushed { get; private set; }

    public int Pushes { get; private set; }

    private enum Stage
    {
        Resize,
        WaitStart,
        Starting,
        WaitTurn,
        Pushing,
        Done,
    }

    protected override void Start() => stage = ResizeTo == null ? Stage.WaitStart : Stage.Resize;

    // The button is let go only once the window has seen it down: on a loaded machine a frame
    // can outlast a short press, and a press and release read in one frame are no click.
    protected override bool Holding()
    {
        if (holding && World.Input.MouseButton)
        {
            holding = false;
            Run("mouseup", "1");
            return true;
        }

        return holding;
    }

    protected override void Play(GameController controller)
    {
        if (PlayUntil?.Invoke(controller) == true)
        {
            World.RequestQuit();
            return;
        }

        if (Answer.Select(World.Find).FirstOrDefault(c => c is { ActiveInHierarchy: true }) is { } prompt && Waited > SettleFrames)
        {
            Click(prompt.RectTransform!.ScreenCenter);
            StartWaiting();
            return;
        }

        switch (stage)
        {
            case Stage.Resize:
                Resize(controller);
                break;
            case Stage.WaitStart:
                ClickStart(controller);
                break;
            case Stage.Starting:
                if (controller.MatchStarted)
                {
                    Next(Stage.WaitTurn);
                }
                else if (Waited > RetryFrames && ++retries < MaxClicks)
                {
                    Next(Stage.WaitStart);
                }

                break;
            case Stage.WaitTurn:
                ClickColumn(controller);
                break;
            case Stage.Pushing:
                if (controller.TotalPushCount > pushesBefore)
                {
                    Pushed = true;
                    Pushes++;
                    if (PlayUntil != null)
                    {
                        retries = 0;
                        Next(Stage.WaitTurn);
                        break;
                    }

                    Next(Stage.Done);
                    World.RequestQuit();
                }
                else if (Waited > RetryFrames && ++retries < MaxClicks)
                {
                    // A click another window took (the tests share one display): click again, as a player would.
                    Next(Stage.WaitTurn);
                }

                break;
        }
    }

    private void Resize(GameController controller)
    {
        var (width, height) = ResizeTo!.Value;
        if (World.Screen.Width == width && World.Screen.Height == height)
        {
            Next(Stage.WaitStart);
        }
        else if (Waited == SettleFrames)
        {
            Run("windowsize", "%1", width.ToString(), height.ToString());
        }
    }

    private void ClickStart(GameController controller)
    {
        var control = controller.TapToStartLayer!.ActiveInHierarchy ? controller.TapToStartLayer : World.Find(SkinsDialog.PlayButtonName);
        if (control?.ActiveInHierarchy != true || Waited < SettleFrames)
        {
            return;
        }

        Click(control.RectTransform!.ScreenCenter);
        Clicked = true;
        Next(Stage.Starting);
    }

    private void ClickColumn(GameController controller)
    {
        var me = controller.Players[0].GetComponent<Me>()!;
        if (!me.AcceptInput || me.CurrentTile == null || !KeepPushing(controller))
        {
            return;
        }

        var board = controller.Players[0];
        var column = board.CurrentTiles[BoardMoves.AllowedColumns(board, me.CurrentTile)[0]];
        var p = World.MainCamera!.WorldToScreenPoint(column[^1].Transform.Position);
        pushesBefore = controller.TotalPushCount;
        Click(new Vector2(p.X, p.Y));
        Next(Stage.Pushing);
    }

    private void Next(Stage next)
    {
        stage = next;
        StartWaiting();
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its lower left) and presses it there; <see cref="Holding"/> lets go.</summary>
    private void Click(Vector2 screenPoint)
    {
        var x = (int)MathF.Round(screenPoint.X);
        var y = (int)MathF.Round(World.Screen.Height - screenPoint.Y);
        RunRaised("mousemove", "--window", "%1", x.ToString(), y.ToString(), "sleep", "0.1", "mousedown", "1");
        holding = true;
    }
}
