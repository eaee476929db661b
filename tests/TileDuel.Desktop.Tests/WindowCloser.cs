/*
 * Asks a running app to close instead of killing it. Close gets the window ids from WindowsOf,
 * which runs xdotool, then opens an X connection of its own, sends each window a client message
 * and flushes. XClientMessageEvent mirrors the native event's memory, since XSendEvent reads it by
 * reference. It needs xdotool, libX11 and a reachable display, and it returns without waiting for
 * the app to exit.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TileDuel.Desktop.Tests;

/// <summary>
/// Closes a running app's window as a window manager's close button does: a WM_DELETE_WINDOW
/// message to the window, found by the app's process id (xdotool), sent through Xlib.
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;

    public static void Close(Process app)
    {
        var windows = WindowsOf(app);
        // With no window there is nothing to send to, and the caller would otherwise wait for an
        // exit that nobody asked for.
        Assert.NotEmpty(windows);
        // A null name makes Xlib take the display from the DISPLAY variable; it returns zero when
        // it cannot connect.
        var display = XOpenDisplay(null);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            foreach (var window in windows)
            {
                // Format 32 marks the data as 32-bit items, which Xlib keeps in longs, hence the
                // pointer-sized Data fields. Those left unset stay zero.
                var message = new XClientMessageEvent
                {
                    Type = ClientMessage,
                    Window = window,
                    MessageType = protocols,
                    Format = 32,
                    Data0 = delete,
                };

                // With no event mask the message goes to the client that made the window.
                XSendEvent(display, window, false, IntPtr.Zero, ref message);
            }

            // Xlib queues requests in the client; this pushes the messages out to the server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static List<IntPtr> WindowsOf(Process app)
    {
        var search = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        search.ArgumentList.Add("search");
        search.ArgumentList.Add("--pid");
        search.ArgumentList.Add(app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var xdotool = Process.Start(search)!;
        // Read to the end before waiting, or a full pipe could block xdotool and the wait with it.
        var output = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        // One decimal id is expected per line; empty output gives an empty list, which Close
        // rejects.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(id => (IntPtr)long.Parse(id, System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }

    // The XEvent union is 24 longs; a client message uses its first part.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        /// <summary>
        /// Field order and types set the offsets and must not change: on 64-bit, padding after this
        /// int puts Serial at 8, Window at 32 and Data0 at 56.
        /// </summary>
        public int Type;
        public IntPtr Serial;
        public int SendEvent;
        public IntPtr Display;
        public IntPtr Window;
        public IntPtr MessageType;
        public int Format;
        public IntPtr Data0;
        public IntPtr Data1;
        public IntPtr Data2;
        public IntPtr Data3;
        public IntPtr Data4;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, IntPtr mask, ref XClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
