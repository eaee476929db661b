using System.Numerics;
using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Draws the soft shadows into a half-size mask, keeping the darkest value where shadows
/// overlap (so a stack of parts does not darken twice), then lays the mask over the receivers.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const int SoftSize = 64;
    private readonly Texture2D soft;
    private RenderTexture2D mask;
    private int maskWidth;
    private int maskHeight;

    public ShadowPass()
    {
        soft = MakeSoftTexture();
    }

    /// <summary>Draws <paramref name="quads"/> (engine space) as shadows; the 3D matrices must be set.</summary>
    public void Draw(List<ShadowQuad> quads, int screenWidth, int screenHeight, Matrix4x4 view, Matrix4x4 projection)
    {
        if (quads.Count == 0)
        {
            return;
        }

        EnsureMask(Math.Max(1, screenWidth / 2), Math.Max(1, screenHeight / 2));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(mask.Id);
        Rlgl.Viewport(0, 0, maskWidth, maskHeight);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ONE, Rlgl.MAX);
        Rlgl.SetBlendMode(BlendMode.Custom);

        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var q in quads)
        {
            Rlgl.Color4ub(255, 255, 255, (byte)Math.Clamp((int)(q.Darkness * 255f), 0, 255));
            Vertex(q.A, 0, 1);
            Vertex(q.D, 0, 0);
            Vertex(q.C, 1, 0);
            Vertex(q.B, 1, 1);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());

        // Lay the mask over the whole screen as black at its alpha.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetTexture(mask.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 255);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);

        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        if (mask.Id != 0)
        {
            RL.UnloadRenderTexture(mask);
        }

        RL.UnloadTexture(soft);
    }

    private static void Vertex(Vector3 engine, float u, float v)
    {
        var p = Handedness.ToRaylib(engine);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void EnsureMask(int width, int height)
    {
        if (mask.Id != 0 && width == maskWidth && height == maskHeight)
        {
            return;
        }

        if (mask.Id != 0)
        {
            RL.UnloadRenderTexture(mask);
        }

        mask = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(mask.Texture, TextureFilter.Bilinear);
        maskWidth = width;
        maskHeight = height;
    }

    /// <summary>A white rounded square whose alpha fades smoothly to nothing at its rim.</summary>
    private static Texture2D MakeSoftTexture()
    {
        var image = RL.GenImageColor(SoftSize, SoftSize, new RlColor(255, 255, 255, 0));
        var pixels = (RlColor*)image.Data;
        for (var y = 0; y < SoftSize; y++)
        {
            for (var x = 0; x < SoftSize; x++)
            {
                var px = MathF.Abs((x + 0.5f) / SoftSize * 2f - 1f);
                var py = MathF.Abs((y + 0.5f) / SoftSize * 2f - 1f);
                // Distance outside a rounded square of half-size 0.55 and corner radius 0.2.
                var qx = MathF.Max(px - 0.35f, 0f);
                var qy = MathF.Max(py - 0.35f, 0f);
                var outside = MathF.Sqrt(qx * qx + qy * qy) - 0.2f;
                var t = Math.Clamp(1f - outside / 0.45f, 0f, 1f);
                var alpha = t * t * (3f - 2f * t);
                pixels[y * SoftSize + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f));
            }
        }

        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
