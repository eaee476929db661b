using System.Numerics;
using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The soft shadows, drawn straight onto the receivers as black quads whose soft-edged texture
/// fades them out at the rim: one textured quad per body, no buffer of its own and no pass over
/// the whole screen.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const int SoftSize = 64;
    private readonly Texture2D soft;

    public ShadowPass()
    {
        soft = MakeSoftTexture();
    }

    /// <summary>Draws <paramref name="quads"/> (engine space) as shadows; the 3D matrices must be set and the receivers drawn.</summary>
    public void Draw(List<ShadowQuad> quads)
    {
        if (quads.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var q in quads)
        {
            Rlgl.Color4ub(0, 0, 0, (byte)Math.Clamp((int)(q.Darkness * 255f), 0, 255));
            Vertex(q.A, 0, 1);
            Vertex(q.D, 0, 0);
            Vertex(q.C, 1, 0);
            Vertex(q.B, 1, 1);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => RL.UnloadTexture(soft);

    private static void Vertex(Vector3 engine, float u, float v)
    {
        var p = Handedness.ToRaylib(engine);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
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
