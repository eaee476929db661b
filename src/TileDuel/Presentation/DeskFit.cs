using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Presentation;

/// <summary>
/// Keeps the desk under the whole view: each frame it finds where the main camera's view meets
/// the desk's top and, when that reaches past the flat of the desk, grows the desk (one mesh, one
/// draw) so no edge is ever in view, whatever the window's shape or the board's size. The
/// texture repeats instead of stretching, in whole repeats from the authored far edge and the
/// middle, so its grain stays as authored and does not slide under the tiles as the desk grows.
/// </summary>
public sealed class DeskFit : Component
{
    /// <summary>Room past the view's edge, for the haptic nudge and the rounding of a float.</summary>
    public const float Margin = 1f;

    /// <summary>How far the desk may reach from the camera: past it a view above the horizon shows the room behind.</summary>
    public const float MaxReach = 150f;

    /// <summary>The near edge moves in steps of this much, so a window dragged wider makes few desks.</summary>
    public const float NearStep = 2f;

    public MeshRenderer? Desk;

    /// <summary>The desk as authored: the extent one copy of its texture covers.</summary>
    public Vector3 AuthoredSize;

    public Vector3 AuthoredCenter;

    protected override void Start()
    {
        Desk ??= GetComponent<MeshRenderer>();
        if (Desk != null && AuthoredSize == Vector3.Zero)
        {
            AuthoredSize = Desk.Size;
            AuthoredCenter = Desk.Center;
        }

        Fit();
    }

    protected override void Update() => Fit();

    /// <summary>Sizes the desk for the view now.</summary>
    public void Fit()
    {
        var camera = World.MainCamera;
        if (Desk == null || camera == null || AuthoredSize.X <= 0f || AuthoredSize.Z <= 0f)
        {
            return;
        }

        var (halfWidth, far, near) = ViewOnDesk(camera);

        // The corners round off by a tenth of the shorter side: the flat must still hold the view.
        var width = OddRepeats(halfWidth / 0.8f * 2f, AuthoredSize.X) * AuthoredSize.X;
        var rounding = 0.1f * width;
        var authoredFar = AuthoredCenter.Z + AuthoredSize.Z / 2f;
        var authoredNear = AuthoredCenter.Z - AuthoredSize.Z / 2f;
        var farEdge = authoredFar + AuthoredSize.Z * MathF.Max(0f, MathF.Ceiling((far + rounding - authoredFar) / AuthoredSize.Z - 1e-4f));
        var nearEdge = MathF.Min(authoredNear, MathF.Floor((near - rounding) / NearStep) * NearStep);

        var size = new Vector3(width, AuthoredSize.Y, farEdge - nearEdge);
        Desk.Size = size;
        Desk.Center = new Vector3(AuthoredCenter.X, AuthoredCenter.Y, (farEdge + nearEdge) / 2f);

        // Set on whatever material the desk wears now: the level's set-up gives it its own.
        if (Desk.Material != null)
        {
            Desk.Material.TextureRepeat = new Vector2(size.X / AuthoredSize.X, size.Z / AuthoredSize.Z);
        }
    }

    /// <summary>
    /// Where the view's four corners meet the desk's top, in the desk's frame (unrotated): the
    /// half width it spans and its far and near reach, with the margin.
    /// </summary>
    private (float HalfWidth, float Far, float Near) ViewOnDesk(Camera camera)
    {
        var top = Transform.Position.Y + AuthoredCenter.Y + AuthoredSize.Y / 2f;
        var origin = camera.Transform.Position;
        var halfWidth = 0f;
        var far = float.MinValue;
        var near = float.MaxValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = camera.ViewportPointToRay(new Vector2(corner & 1, corner >> 1));
            var hit = OnDesk(origin, ray.Direction, top);
            var local = hit - Transform.Position;
            halfWidth = MathF.Max(halfWidth, MathF.Abs(local.X - AuthoredCenter.X));
            far = MathF.Max(far, local.Z);
            near = MathF.Min(near, local.Z);
        }

        return (halfWidth + Margin, far + Margin, near - Margin);
    }

    /// <summary>Where a ray meets the plane at <paramref name="height"/>, or the point at the desk's reach straight under it when it rises.</summary>
    private static Vector3 OnDesk(Vector3 origin, Vector3 direction, float height)
    {
        var flat = new Vector2(direction.X, direction.Z);
        if (direction.Y < -1e-4f)
        {
            var hit = origin + direction * ((height - origin.Y) / direction.Y);
            var reach = new Vector2(hit.X - origin.X, hit.Z - origin.Z);
            if (reach.Length() <= MaxReach)
            {
                return hit;
            }

            flat = reach;
        }

        flat = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) * MaxReach : Vector2.Zero;
        return new Vector3(origin.X + flat.X, height, origin.Z + flat.Y);
    }

    /// <summary>The fewest whole repeats, an odd number (the texture stays centred), that span <paramref name="length"/>.</summary>
    private static int OddRepeats(float length, float repeat)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(length / repeat - 1e-4f));
        return count % 2 == 1 ? count : count + 1;
    }
}
