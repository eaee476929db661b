using System.Numerics;

namespace TileDuel.Engine.Rendering;

/// <summary>An offset from an object's rest pose at a moment of a clip.</summary>
public readonly record struct PoseOffset(Vector3 Position, Vector3 EulerDegrees, Vector3 Scale)
{
    public static readonly PoseOffset None = new(Vector3.Zero, Vector3.Zero, Vector3.One);
}

/// <summary>A small procedural animation: a pose offset as a function of seconds since it began.</summary>
public sealed record AnimationClip(string Name, float Duration, Func<float, PoseOffset> Evaluate);
