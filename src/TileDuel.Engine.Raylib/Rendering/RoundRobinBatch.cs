using System.Runtime.InteropServices;
using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// raylib's immediate-mode batch with several vertex buffers taken in turn. A frame sends the
/// batch a few times (shadows, pictures, the canvas); with one buffer, a software renderer must
/// finish drawing everything queued before the buffer can be written again, each time.
/// </summary>
internal sealed unsafe class RoundRobinBatch : IDisposable
{
    private const int Buffers = 8;
    private const int QuadsPerBuffer = 8192;

    private RenderBatch* batch;

    public RoundRobinBatch()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();

        // Back to raylib's own batch before this one goes.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
