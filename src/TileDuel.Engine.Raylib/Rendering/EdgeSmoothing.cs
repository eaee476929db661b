using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Scene;
using Camera = TileDuel.Engine.Rendering.Camera;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// Smooths the 3D frame's edges for far less than multisampling costs a software renderer: the
/// scene is drawn into a frame of its own with its depth kept (<see cref="Begin"/>), copied to the
/// window, and the part the solid bodies cover is laid over it through one pass of
/// <see cref="EdgeSmoothingSource"/>, which touches only pixels where the depth breaks (a body's
/// outline, a fold between faces): a picture or a grain lies on one plane and is left as drawn.
/// The UI is drawn after, so its text and icons stay crisp. The frame follows the window's size.
/// </summary>
internal sealed unsafe partial class EdgeSmoothing : IDisposable
{
    private const uint BothFramebuffers = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private readonly Shader shader;
    private readonly int texelLocation;
    private readonly int depthLocation;
    private readonly int clipLocation;
    private readonly SolidBounds bounds = new();
    private Texture2D frame;
    private Texture2D depth;
    private uint framebuffer;

    private EdgeSmoothing(Shader shader)
    {
        this.shader = shader;
        texelLocation = RL.GetShaderLocation(shader, "texel");
        depthLocation = RL.GetShaderLocation(shader, "depthMap");
        clipLocation = RL.GetShaderLocation(shader, "clip");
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

    /// <summary>The 3D scene is drawn from here into the frame of its own, cleared to <paramref name="background"/>.</summary>
    public void Begin(int width, int height, RlColor background)
    {
        if (frame.Id == 0 || frame.Width != width || frame.Height != height)
        {
            Resize(width, height);
        }

        RL.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = frame, Depth = depth });
        RL.ClearBackground(background);
    }

    /// <summary>
    /// Ends the scene's frame (begun by <see cref="Begin"/>, drawn through <paramref name="camera"/>),
    /// lays it on the window and smooths its edges over the part its solid bodies cover.
    /// </summary>
    public void Apply(World world, Camera camera, int width, int height)
    {
        RL.EndTextureMode();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(BothFramebuffers, 0);
        if (!bounds.TryMeasure(world, camera, width, height, out var area))
        {
            return;
        }

        // The frame is stored bottom row first, as the window is: read it upside down to lay it back upright.
        var source = new Rectangle(area.X, height - area.Y - area.Height, area.Width, -area.Height);
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, clipLocation, new Vector2(camera.NearClip, camera.FarClip), ShaderUniformDataType.Vec2);
        RL.SetShaderValueTexture(shader, depthLocation, depth);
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
        var depthTexture = Rlgl.LoadTextureDepth(width, height, false);
        framebuffer = Rlgl.LoadFramebuffer();
        frame = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format };
        depth = new Texture2D { Id = depthTexture, Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || depthTexture == 0 || !Rlgl.FramebufferComplete(framebuffer))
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

        if (depth.Id != 0)
        {
            Rlgl.UnloadTexture(depth.Id);
            depth = default;
        }
    }

    // The binding's own BlitFramebuffer takes no arguments; the library's takes both rectangles and the buffers.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
