using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>
/// The main camera's bus services: following an object at the offset it had when asked, and
/// easing the field of view at a fixed angular speed towards the initial view plus an offset.
/// When the window changes shape it widens or narrows the view, and the views it eases between,
/// at once, for the change in the window's framing, so a resize keeps the boards framed alike.
/// While a start panel waits over a short play column the view may look a little further down
/// (<see cref="HoldStartTilt"/>); once let go it eases back to the level's own view. A landscape
/// window frames the boards to its height instead (<see cref="HoldLandscapeView"/>): that view
/// stands while held, and once let go the view is the one the level chose at once.
/// </summary>
public sealed class GameCamera : MessageSystemBehaviour
{
    /// <summary>Degrees of field of view per second while easing.</summary>
    public const float FieldOfViewAniSpeed = 50f;

    /// <summary>Closer than this to the target, the view is on it.</summary>
    public const float FieldOfViewTolerance = 0.01f;

    /// <summary>Degrees per second the start screen's tilt eases back at.</summary>
    public const float StartTiltAniSpeed = 20f;

    public Camera? CameraRef;
    public Vector3 OriginPosition;
    public SceneObject? FollowObj;
    public Vector3 FollowOffset;
    public float OriginFieldOfView;
    public float TargetFieldOfView;

    /// <summary>The camera's orientation when it first runs: the level's view, which the start tilt is measured from.</summary>
    public Quaternion OriginRotation = Quaternion.Identity;

    /// <summary>Degrees the view now looks further down than <see cref="OriginRotation"/>.</summary>
    public float StartTilt;

    /// <summary>The tilt the view eases towards.</summary>
    public float TargetStartTilt;

    /// <summary>The window's framing (<see cref="BoardFieldOfView.Shape"/>) the views above were chosen for.</summary>
    public float WindowFraming;

    private bool originTaken;
    private bool landscapeHeld;
    private float landscapeTilt;
    private float landscapeFieldOfView;

    /// <summary>Whether a landscape view holds the camera.</summary>
    public bool HoldsLandscapeView => landscapeHeld;

    public void MakeCameraFollowObj(EventMessage? msg)
    {
        FollowObj = msg?.GetParam<SceneObject>();
        if (FollowObj != null)
        {
            FollowOffset = Transform.Position - FollowObj.Transform.Position;
        }
    }

    /// <summary>Offsets do not add up: each is measured from the initial view.</summary>
    public void SetFieldOfViewOffset(EventMessage? msg)
    {
        TakeOrigin();
        TargetFieldOfView = OriginFieldOfView + (msg?.GetParam<float>() ?? 0f);
    }

    /// <summary>The view looks <paramref name="degrees"/> further down than the level's at once, until let go.</summary>
    public void HoldStartTilt(float degrees)
    {
        TakeOrigin();
        StartTilt = degrees;
        TargetStartTilt = degrees;
        ApplyTilt();
    }

    /// <summary>The view eases back to the level's own.</summary>
    public void ReleaseStartTilt() => TargetStartTilt = 0f;

    /// <summary>The view looks <paramref name="tilt"/> degrees further down than the level's, with this field of view, until let go.</summary>
    public void HoldLandscapeView(float tilt, float fieldOfView)
    {
        TakeOrigin();
        landscapeHeld = true;
        landscapeTilt = tilt;
        landscapeFieldOfView = fieldOfView;
        ApplyView();
    }

    /// <summary>The level's view again, at once: a window turned portrait sees the boards as a portrait window does.</summary>
    public void ReleaseLandscapeView()
    {
        if (!landscapeHeld)
        {
            return;
        }

        landscapeHeld = false;
        ApplyTilt();
        if (CameraRef != null)
        {
            CameraRef.FieldOfView = TargetFieldOfView;
        }
    }

    protected override void Awake()
    {
        RegisterEvent(MessageSystemEvents.Game.MakeCameraFollowObj, MakeCameraFollowObj);
        RegisterEvent(MessageSystemEvents.Game.SetFieldOfViewOffset, SetFieldOfViewOffset);
    }

    protected override void Start() => CameraRef = GetComponent<Camera>();

    protected override void Update()
    {
        TakeOrigin();
        FollowWindow();
        Follow();
        EaseFieldOfView();
        EaseStartTilt();
        ApplyView();
    }

    private void ApplyView()
    {
        if (landscapeHeld && CameraRef != null)
        {
            CameraRef.FieldOfView = landscapeFieldOfView;
            ApplyTilt();
        }
    }

    // The level set-up places the camera and chooses its view in the match controller's Start.
    // Every Start of a frame runs before any Update, so the first Update sees the view the level
    // chose, whichever of the two components was made first.
    public void TakeOrigin()
    {
        if (originTaken)
        {
            return;
        }

        CameraRef ??= GetComponent<Camera>();
        if (CameraRef == null)
        {
            return;
        }

        originTaken = true;
        OriginFieldOfView = CameraRef.FieldOfView;
        TargetFieldOfView = OriginFieldOfView;
        OriginPosition = Transform.Position;
        OriginRotation = Transform.Rotation;
        WindowFraming = CurrentWindowFraming();
    }

    private void FollowWindow()
    {
        if (CameraRef == null)
        {
            return;
        }

        var framing = CurrentWindowFraming();
        if (framing == WindowFraming || WindowFraming <= 0f)
        {
            return;
        }

        CameraRef.FieldOfView = BoardFieldOfView.Refit(CameraRef.FieldOfView, WindowFraming, framing);
        OriginFieldOfView = BoardFieldOfView.Refit(OriginFieldOfView, WindowFraming, framing);
        TargetFieldOfView = BoardFieldOfView.Refit(TargetFieldOfView, WindowFraming, framing);
        WindowFraming = framing;
    }

    private float CurrentWindowFraming() => BoardFieldOfView.Shape(World.Screen.Width, World.Screen.Height);

    private void Follow()
    {
        if (FollowObj == null)
        {
            return;
        }

        if (FollowObj.IsDestroyed)
        {
            FollowObj = null;
            return;
        }

        Transform.Position = FollowObj.Transform.Position + FollowOffset;
    }

    // Untilted, the camera's orientation is left alone: only a tilt held or easing back writes it.
    private void EaseStartTilt()
    {
        if (StartTilt == TargetStartTilt)
        {
            return;
        }

        var step = StartTiltAniSpeed * World.Time.DeltaTime;
        var gap = TargetStartTilt - StartTilt;
        StartTilt = step >= MathF.Abs(gap) ? TargetStartTilt : StartTilt + MathF.CopySign(step, gap);
        ApplyTilt();
    }

    // Positive angles about the camera's own x axis turn its forward down.
    private void ApplyTilt() =>
        Transform.Rotation = OriginRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (landscapeHeld ? landscapeTilt : StartTilt) * MathUtil.Deg2Rad);

    private void EaseFieldOfView()
    {
        if (CameraRef == null || landscapeHeld)
        {
            return;
        }

        var view = CameraRef.FieldOfView;
        var gap = TargetFieldOfView - view;
        if (MathF.Abs(gap) <= FieldOfViewTolerance)
        {
            return;
        }

        // A step that reaches the target, passes it or ends within the tolerance of it (a float's
        // rounding) lands on it exactly, so the view settles there and stays.
        var step = FieldOfViewAniSpeed * World.Time.DeltaTime;
        CameraRef.FieldOfView = step >= MathF.Abs(gap) - FieldOfViewTolerance ? TargetFieldOfView : view + MathF.CopySign(step, gap);
    }
}
