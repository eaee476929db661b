using System.Numerics;
using TileDuel.Engine.Input;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;

namespace TileDuel.Participants;

/// <summary>
/// Turns the raw pointer into touch-down, move, up and click callbacks for one owner, who polls it
/// once a frame. A press that begins over the interface is not passed on, so taps on the HUD never
/// reach the desk; once a press that began outside it is followed, it is followed to its release.
/// </summary>
public sealed class InputHelper
{
    /// <summary>The longest press, in milliseconds, that still counts as a click.</summary>
    public const long ClickMilliseconds = 100;

    public TouchOperation? OnTouchDown;
    public TouchOperation? OnTouchMove;
    public TouchOperation? OnTouchUp;
    public TouchOperation? OnClick;
    public long TouchDownTime;
    public long TouchUpTime;
    public float Pressure = 1f;
    public bool FixMouseBegan;

    private readonly World world;
    private TouchPhase preTouchPhase;
    private bool fixTouchBegan;

    public InputHelper(World world)
    {
        this.world = world;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC on the world's clock, the fraction dropped.</summary>
    public static long GetTimestamp(IClock clock) =>
        (long)(clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>Polls the first touch.</summary>
    public void TouchInput()
    {
        var input = world.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        var touch = input.GetTouch(0);

        // The engine's touches carry no pressure; a finger counts as a full press.
        Pressure = 1f;
        if (world.EventSystem.IsPointerOverUI && !fixTouchBegan)
        {
            return;
        }

        var position = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fixTouchBegan = true;
                OnUserTouchDown(position);
                break;
            case TouchPhase.Moved:
                OnUserTouchMove(position);
                break;
            case TouchPhase.Ended when preTouchPhase != TouchPhase.Ended:
                OnUserTouchUp(position);
                fixTouchBegan = false;
                break;
            case TouchPhase.Stationary when preTouchPhase != TouchPhase.Ended:
                OnUserTouchMove(position);
                break;
        }

        preTouchPhase = touch.Phase;
    }

    /// <summary>Polls the primary mouse button; no owner in the game uses it, touches cover the mouse.</summary>
    public void MouseInput()
    {
        var input = world.Input;
        if (world.EventSystem.IsPointerOverUI && !FixMouseBegan)
        {
            return;
        }

        var position = new Vector3(input.MousePosition, 0f);
        if (input.MouseButton && FixMouseBegan)
        {
            OnUserTouchMove(position);
        }

        if (input.MouseButtonDown)
        {
            OnUserTouchDown(position);
            FixMouseBegan = true;
        }

        if (input.MouseButtonUp && FixMouseBegan)
        {
            OnUserTouchUp(position);
            FixMouseBegan = false;
        }
    }

    public void OnUserTouchDown(Vector3 position)
    {
        TouchDownTime = GetTimestamp(world.Clock);
        OnTouchDown?.Invoke(position);
    }

    public void OnUserTouchMove(Vector3 position) => OnTouchMove?.Invoke(position);

    public void OnUserTouchUp(Vector3 position)
    {
        TouchUpTime = GetTimestamp(world.Clock);
        OnTouchUp?.Invoke(position);
        if (TouchUpTime - TouchDownTime <= ClickMilliseconds)
        {
            OnUserClick(position);
        }
    }

    public void OnUserClick(Vector3 position) => OnClick?.Invoke(position);
}
