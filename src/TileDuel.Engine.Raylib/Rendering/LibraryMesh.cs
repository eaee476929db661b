using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>One shape: its geometry on the CPU and its uploaded copy.</summary>
internal sealed record LibraryMesh(MeshData Data, Mesh Gpu);
