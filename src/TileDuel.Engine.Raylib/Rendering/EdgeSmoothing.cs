using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Scene;
using Camera = TileDuel.Engine.Rendering.Camera;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Smooths the 3D frame's edges for far less than multisampling costs a software renderer: once
/// the scene is drawn, the window's pixels are copied aside and the part the solid bodies cover
/// is laid back through one pass of <see cref="EdgeSmoothingSource"/>, which leaves every pixel
/// off an edge as it was. The UI is drawn after, so its text and icons stay crisp. The copy
/// follows the window's size.
/// </summary>
internal sealed unsafe partial class EdgeSmoothing : IDisposable
{
    private const uint BothFramebuffers = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private readonly Shader shader;
    private readonly int texelLocation;
    private readonly SolidBounds bounds = new();
    private Texture2D frame;
    private uint framebuffer;

    private EdgeSmoothing(Shader shader)
    {
        this.shader = shader;
        texelLocation = RL.GetShaderLocation(shader, "texel");
    }

    /// <summary>The size of the copy of the frame; zero before the first <see cref="Apply"/>.</summary>
    public (int Width, int Height) FrameSize => (frame.Width, frame.Height);

    /// <summary>The pass, or null (with one line in the log) where the driver does not compile its shader.</summary>
    public static EdgeSmoothing? Load(string fragment = EdgeSmoothingSource.Fragment)
    {
        var shader = RL.LoadShaderFromMemory(null, fragment);

        // A program that compiles but does not link comes back as raylib's default shader.
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Info("Edge smoothing is off: its shader did not compile on this graphics driver.");
            return null;
        }

        return new EdgeSmoothing(shader);
    }

    /// <summary>
    /// Smooths the edges of the 3D scene the window holds now (drawn through <paramref name="camera"/>,
    /// before the UI), over the part of the window its solid bodies cover.
    /// </summary>
    public void Apply(World world, Camera camera, int width, int height)
    {
        if (!bounds.TryMeasure(world, camera, width, height, out var area))
        {
            return;
        }

        if (frame.Id == 0 || frame.Width != width || frame.Height != height)
        {
            Resize(width, height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(BothFramebuffers, 0);

        // The copy is stored bottom row first, as the window is: read it upside down to lay it back upright.
        var source = new Rectangle(area.X, height - area.Y - area.Height, area.Width, -area.Height);
        RL.BeginShaderMode(shader);
        RL.DrawTextureRec(frame, source, new Vector2(area.X, area.Y), RlColor.White);
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        FreeFrame();
        RL.UnloadShader(shader);
    }

    private void Resize(int width, int height)
    {
        FreeFrame();
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var texture = Rlgl.LoadTexture(null, width, height, format, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        frame = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            throw new WindowHostException($"The graphics driver cannot make a {width}x{height} copy of the frame for edge smoothing.");
        }

        RL.SetTextureFilter(frame, TextureFilter.Bilinear);
        RL.SetTextureWrap(frame, TextureWrap.Clamp);
        RL.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
    }

    private void FreeFrame()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (frame.Id != 0)
        {
            RL.UnloadTexture(frame);
            frame = default;
        }
    }

    // The binding's own BlitFramebuffer takes no arguments; the library's takes both rectangles and the buffers.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
