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

    /// <summary>
    /// A box whose top edges are bevelled and whose underside is left open: a body part that
    /// always lies on another part or on a surface (a tile's halves), a few triangles where a
    /// rounded box takes a hundred. Built at its real size, so the bevel does not stretch.
    /// </summary>
    Slab,

    /// <summary>
    /// A unit cube whose top is cut into a grid of cells, so light worked out at the cells'
    /// corners still follows a wide surface (the desk's sheen); it scales with its object.
    /// </summary>
    Surface,
}
