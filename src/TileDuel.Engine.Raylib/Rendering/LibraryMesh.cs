using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// One shape: its geometry on the CPU, where opaque meshes are placed and lit into a batch, and
/// a copy on the GPU, sent only if the shape is ever drawn on its own (see-through).
/// </summary>
internal sealed class LibraryMesh(MeshData data)
{
    private Mesh gpu;
    private bool uploaded;

    public MeshData Data { get; } = data;

    public bool IsUploaded => uploaded;

    public Mesh Gpu
    {
        get
        {
            if (!uploaded)
            {
                gpu = MeshUpload.Upload(Data);
                uploaded = true;
            }

            return gpu;
        }
    }

    public void Unload()
    {
        if (uploaded)
        {
            RL.UnloadMesh(gpu);
            uploaded = false;
        }
    }
}
