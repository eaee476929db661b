using System.Runtime.InteropServices;

namespace TileDuel.Engine.Raylib;

/// <summary>The name the OpenGL driver gives its renderer, and whether that is a software rasteriser.</summary>
internal static partial class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic"];

    /// <summary>The renderer of the current context; empty when the driver cannot be asked.</summary>
    public static string Name()
    {
        try
        {
            var name = OperatingSystem.IsWindows() ? WindowsRenderer() : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? LinuxRenderer() : IntPtr.Zero;
            return name == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(name) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The quality to draw at: as asked, or for <see cref="RenderQuality.Auto"/> from the renderer
    /// (unknown counts as a graphics card). A software renderer draws unsmoothed: even the one pass
    /// of <see cref="RenderQuality.Medium"/> costs it more than a steady frame can spare.
    /// </summary>
    public static RenderQuality Resolve(RenderQuality asked, string renderer) =>
        asked != RenderQuality.Auto ? asked : IsSoftware(renderer) ? RenderQuality.Low : RenderQuality.High;

    private static IntPtr LinuxRenderer() => LinuxGetString(GlRenderer);

    private static IntPtr WindowsRenderer() => WindowsGetString(GlRenderer);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGetString(uint name);
}
