using System.Numerics;

namespace TileDuel.Participants;

/// <summary>A pointer callback; the position is in screen pixels from the lower left, z 0.</summary>
public delegate void TouchOperation(Vector3 position);
