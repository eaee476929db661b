using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Presentation;

/// <summary>
/// Shakes the camera it sits on by a few pixels for well under a tenth of a second and puts it
/// back exactly. Runs on unscaled time, so a pause never leaves the view displaced.
/// </summary>
public class ViewNudge : Component
{
    public const float Seconds = 0.08f;

    private float elapsed = Seconds;
    private float amplitude;
    private Vector3 restPosition;
    private Vector3 lastWritten;

    /// <summary>The displacement now applied to the camera, in world units.</summary>
    public Vector3 Offset { get; private set; }

    public bool IsPlaying => elapsed < Seconds;

    /// <summary>Starts (or restarts) a nudge of at most <paramref name="pixels"/> on screen.</summary>
    public void Play(float pixels)
    {
        if (!IsPlaying)
        {
            restPosition = Transform.Position;
            lastWritten = restPosition;
            Offset = Vector3.Zero;
        }

        amplitude = pixels * WorldUnitsPerPixel();
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        // Someone else moved the camera meanwhile: keep their move and nudge around it.
        if (Transform.Position != lastWritten)
        {
            restPosition = Transform.Position - Offset;
        }

        elapsed += World.Time.UnscaledDeltaTime;
        if (elapsed >= Seconds)
        {
            Restore();
            return;
        }

        // Out and back twice, dying away: a tap, not a wobble.
        var t = elapsed / Seconds;
        var swing = MathF.Sin(t * MathF.PI * 4f) * (1f - t);
        Apply(Vector3.Normalize(Transform.Right * 2f + Transform.Up) * (amplitude * swing));
    }

    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            elapsed = Seconds;
            Restore();
        }
    }

    private void Apply(Vector3 offset)
    {
        Transform.Position = restPosition + offset;
        Offset = offset;
        lastWritten = Transform.Position;
    }

    private void Restore()
    {
        Transform.Position = restPosition;
        Offset = Vector3.Zero;
    }

    /// <summary>World units that move the view by one pixel at the distance of the desk's centre.</summary>
    private float WorldUnitsPerPixel()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || World.Screen.Height <= 0)
        {
            return 0f;
        }

        var distance = MathF.Max(Vector3.Dot(-Transform.Position, Transform.Forward), camera.NearClip);
        var viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        return viewHeight / World.Screen.Height;
    }
}
