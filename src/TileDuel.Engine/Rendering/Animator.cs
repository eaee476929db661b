using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Rendering;

/// <summary>
/// Plays named clips on a target transform when a trigger is set: the clip's offset is laid
/// over the target's rest pose, which comes back when the clip ends. Runs on scaled time.
/// Animate a child of the moving object so tweens and clips do not fight over one transform.
/// </summary>
public class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private AnimationClip? playing;
    private float time;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private Vector3 restScale;

    /// <summary>The transform the clips move; the animator's own when unset.</summary>
    public Transform? Target { get; set; }

    public string? CurrentClip => playing?.Name;

    /// <summary>Triggers set so far, in order; lets tests see what was asked.</summary>
    public List<string> TriggerLog { get; private set; } = new();

    public void AddClip(AnimationClip clip) => clips[clip.Name] = clip;

    /// <summary>Plays the clip named <paramref name="trigger"/>, restarting it if it is playing; unknown names do nothing.</summary>
    public void SetTrigger(string trigger)
    {
        TriggerLog.Add(trigger);
        if (!clips.TryGetValue(trigger, out var clip))
        {
            return;
        }

        if (playing == null)
        {
            var t = Target ?? Transform;
            restPosition = t.LocalPosition;
            restRotation = t.LocalRotation;
            restScale = t.LocalScale;
        }

        playing = clip;
        time = 0;
    }

    protected internal override void Update()
    {
        if (playing == null)
        {
            return;
        }

        time += World.Time.DeltaTime;
        var t = Target ?? Transform;
        if (time >= playing.Duration)
        {
            Restore(t);
            return;
        }

        var offset = playing.Evaluate(time);
        t.LocalPosition = restPosition + offset.Position;
        t.LocalRotation = restRotation * MathUtil.Euler(offset.EulerDegrees);
        t.LocalScale = restScale * offset.Scale;
    }

    protected internal override void OnDisable()
    {
        if (playing != null)
        {
            Restore(Target ?? Transform);
        }
    }

    protected override void OnCloned()
    {
        TriggerLog = new List<string>();
        playing = null;
    }

    private void Restore(Transform t)
    {
        t.LocalPosition = restPosition;
        t.LocalRotation = restRotation;
        t.LocalScale = restScale;
        playing = null;
    }
}
