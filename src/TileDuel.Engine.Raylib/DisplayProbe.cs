using System.Runtime.InteropServices;

namespace TileDuel.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib does not stop when its display
/// is missing and crashes further on, so the host asks the X server itself first. The answer is
/// held open while the window opens: an X server that resets when its last client leaves (as
/// xvfb-run's does) would otherwise refuse the window in the moment after the check.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const int Attempts = 8;

    private IntPtr connection;

    private DisplayProbe(IntPtr connection)
    {
        this.connection = connection;
    }

    /// <summary>A held connection to the display, or null with the reason no window can be opened here.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(IntPtr.Zero);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "Cannot open a window: there is no display (DISPLAY is not set). Run under a desktop session or xvfb-run.";
            return null;
        }

        try
        {
            // A server regenerating after its last client left refuses for a moment: ask a few times.
            var connection = XOpenDisplay(display);
            for (var attempt = 1; connection == IntPtr.Zero && attempt < Attempts; attempt++)
            {
                Thread.Sleep(50);
                connection = XOpenDisplay(display);
            }

            if (connection == IntPtr.Zero)
            {
                problem = $"Cannot open a window: the display '{display}' does not answer.";
                return null;
            }

            return new DisplayProbe(connection);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"Cannot open a window: the X11 client library is not installed ({ex.Message}).";
            return null;
        }
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
