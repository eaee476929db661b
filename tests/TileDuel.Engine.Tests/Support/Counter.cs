using System.Numerics;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Tests.Support;

/// <summary>A component with plain fields of several kinds, to see what a clone copies.</summary>
public class Counter : Component
{
    public int Count;

    public string Label = "";

    public Vector3 Offset;

    public int SeenInAwake = -1;

    protected internal override void Awake() => SeenInAwake = Count;

    protected internal override void Update() => Count++;
}
