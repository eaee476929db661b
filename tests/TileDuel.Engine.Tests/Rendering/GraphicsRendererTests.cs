/*
 * Checks how GraphicsRenderer.Resolve turns the quality asked for and the graphics driver's
 * renderer name into the quality drawn. An explicit choice passes through unchanged; only Auto
 * looks at the name.
 */
using TileDuel.Engine.Raylib;

namespace TileDuel.Engine.Tests.Rendering;

public sealed class GraphicsRendererTests
{
    /// <summary>
    /// Each row holds the quality asked for, the renderer name and the quality expected. SWRAST
    /// stands in capitals here and must still be recognised, and an empty name counts as a graphics
    /// card, so Auto gives High.
    /// </summary>
    public static TheoryData<RenderQuality, string, RenderQuality> Cases => new()
    {
        // Asked for: kept, whatever draws.
        { RenderQuality.Low, "llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.Low },
        { RenderQuality.Medium, "NVIDIA GeForce RTX 3060/PCIe/SSE2", RenderQuality.Medium },
        { RenderQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.High },

        // Automatic: a software renderer draws unsmoothed, a graphics card multisamples.
        { RenderQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.Low },
        { RenderQuality.Auto, "softpipe", RenderQuality.Low },
        { RenderQuality.Auto, "Mesa X11 SWRAST", RenderQuality.Low },
        { RenderQuality.Auto, "Google SwiftShader", RenderQuality.Low },
        { RenderQuality.Auto, "GDI Generic", RenderQuality.Low },
        { RenderQuality.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", RenderQuality.High },
        { RenderQuality.Auto, "", RenderQuality.High },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_quality_drawn_follows_the_ask_or_the_renderer(RenderQuality asked, string renderer, RenderQuality drawn) =>
        Assert.Equal(drawn, GraphicsRenderer.Resolve(asked, renderer));
}
