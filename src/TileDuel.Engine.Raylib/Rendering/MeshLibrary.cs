using System.Numerics;
using TileDuel.Engine.Rendering;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The meshes, each kept on the CPU (opaque ones are placed and lit there, see <see cref="LitBatch"/>)
/// and sent to the GPU only when drawn on their own (see-through ones): one unit mesh per simple
/// shape, and a rounded box or slab per distinct size (rounding and bevels must not stretch with
/// the size, so those are built at their real size). A texture repeat is applied as a batch is
/// filled; only a see-through mesh keeps a copy per repeat.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>
    /// Largest flat cell of a rounded box: small enough that light worked out at its corners
    /// keeps a wide surface's sheen, large enough that it stays a few hundred triangles
    /// (on a software renderer every triangle across the screen costs).
    /// </summary>
    public const float LightCell = 2f;

    private readonly LibraryMesh box = new(MeshGeometry.Box());
    private readonly LibraryMesh quad = new(MeshGeometry.Quad());
    private readonly LibraryMesh cylinder = new(MeshGeometry.Cylinder());
    private readonly LibraryMesh surface = new(MeshGeometry.Surface());
    private readonly Dictionary<(MeshShape Shape, Vector3 Size), LibraryMesh> sized = new();
    private readonly Dictionary<(LibraryMesh Mesh, Vector2 Repeat), LibraryMesh> repeated = new();

    /// <summary>Meshes built so far; lets tests see that nothing is built in the middle of play.</summary>
    public int Builds { get; private set; } = 4;

    /// <summary>The mesh for a renderer, and whether it is already built at the renderer's size.</summary>
    public LibraryMesh For(MeshShape shape, Vector3 size, out bool atSize)
    {
        atSize = shape is MeshShape.RoundedBox or MeshShape.Slab;
        if (atSize)
        {
            return AtSize(shape, size);
        }

        return shape switch
        {
            MeshShape.Quad => quad,
            MeshShape.Cylinder => cylinder,
            MeshShape.Surface => surface,
            _ => box,
        };
    }

    /// <summary>The mesh with its texture repeated, for drawing on its own.</summary>
    public LibraryMesh Repeated(LibraryMesh mesh, Vector2 textureRepeat)
    {
        if (textureRepeat == Vector2.One)
        {
            return mesh;
        }

        if (!repeated.TryGetValue((mesh, textureRepeat), out var copy))
        {
            copy = new LibraryMesh(MeshGeometry.RepeatTexture(mesh.Data, textureRepeat, copy: true));
            repeated[(mesh, textureRepeat)] = copy;
            Builds++;
        }

        return copy;
    }

    public void Dispose()
    {
        foreach (var mesh in new[] { box, quad, cylinder, surface }.Concat(sized.Values).Concat(repeated.Values))
        {
            mesh.Unload();
        }

        sized.Clear();
        repeated.Clear();
    }

    private LibraryMesh AtSize(MeshShape shape, Vector3 size)
    {
        var key = (shape, Vector3.Abs(new Vector3(MathF.Round(size.X, 4), MathF.Round(size.Y, 4), MathF.Round(size.Z, 4))));
        if (!sized.TryGetValue(key, out var mesh))
        {
            var radii = MeshGeometry.SoftRadii(key.Item2);
            var data = shape == MeshShape.Slab
                ? MeshGeometry.Slab(key.Item2, radii.X, radii.Y)
                : MeshGeometry.RoundedBox(key.Item2, radii, MeshGeometry.SegmentsFor(radii), LightCell, MeshGeometry.RimSegmentsFor(radii));
            mesh = new LibraryMesh(data);
            sized[key] = mesh;
            Builds++;
        }

        return mesh;
    }
}
