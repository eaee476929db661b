using System.Numerics;

namespace TileDuel.Engine.Input;

/// <summary>One finger on the screen; position in pixels from the lower left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
