namespace TileDuel.Engine.Rendering;

/// <summary>The few procedural meshes the game draws, each a unit shape scaled by its object.</summary>
public enum MeshShape
{
    /// <summary>A unit cube centred on the origin.</summary>
    Box,

    /// <summary>A unit cube with softly rounded vertical edges.</summary>
    RoundedBox,

    /// <summary>A unit square in the xz plane facing up (+y).</summary>
    Quad,

    /// <summary>A unit-diameter cylinder along y.</summary>
    Cylinder,
}
