using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Presentation;

/// <summary>
/// The main camera's bus services: following an object at the offset it had when asked, and
/// easing the field of view at a fixed angular speed towards the initial view plus an offset.
/// </summary>
public sealed class GameCamera : MessageSystemBehaviour
{
    /// <summary>Degrees of field of view per second while easing.</summary>
    public const float FieldOfViewAniSpeed = 50f;

    /// <summary>Closer than this to the target, the view is on it.</summary>
    public const float FieldOfViewTolerance = 0.01f;

    public Camera? CameraRef;
    public Vector3 OriginPosition;
    public SceneObject? FollowObj;
    public Vector3 FollowOffset;
    public float OriginFieldOfView;
    public float TargetFieldOfView;

    private bool originTaken;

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

    protected override void Awake()
    {
        RegisterEvent(MessageSystemEvents.Game.MakeCameraFollowObj, MakeCameraFollowObj);
        RegisterEvent(MessageSystemEvents.Game.SetFieldOfViewOffset, SetFieldOfViewOffset);
    }

    protected override void Start() => CameraRef = GetComponent<Camera>();

    protected override void Update()
    {
        TakeOrigin();
        Follow();
        EaseFieldOfView();
    }

    // The level set-up places the camera and chooses its view in the match controller's Start.
    // Every Start of a frame runs before any Update, so the first Update sees the view the level
    // chose, whichever of the two components was made first.
    private void TakeOrigin()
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
    }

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

    private void EaseFieldOfView()
    {
        if (CameraRef == null)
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
