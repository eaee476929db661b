/*
 * Opens a window on the demo world with four icon paths, two of them readable pictures, one plain
 * text and one missing, then checks what the X server holds for it. The title and icons are read
 * by the child programs xdotool and xprop from the AfterFrame callback, since the window is there
 * only while Run is going. The assertions come after Run has returned and work on the captured
 * text. The pictures live in a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using TileDuel.Engine.Raylib;

namespace TileDuel.Engine.Tests.Window;

/// <summary>The window's title and icon as the window system sees them (read back with xprop).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_window_carries_its_title_and_every_icon_size_that_could_be_read()
    {
        var small = Picture("small.png", 16);
        var large = Picture("large.png", 32);
        var broken = Path.Combine(folder, "broken.png");
        File.WriteAllText(broken, "not a picture");
        string? properties = null;
        var host = new WindowHost(WindowWorlds.Demo(300, 650), new WindowOptions
        {
            WindowSize = new WindowSize(300, 650),
            MaxFrames = 2,
            IconFiles = [small, broken, large, Path.Combine(folder, "missing.png")],
        })
        {
            // The ??= asks only while nothing has been captured, so the second frame does not
            // start the tools again.
            AfterFrame = _ => properties ??= WindowProperties(),
        };

        Assert.Equal(0, host.Run());

        Assert.Contains("_NET_WM_NAME(UTF8_STRING) = \"TileDuel\"", properties, StringComparison.Ordinal);
        Assert.Contains("Icon (16 x 16)", properties, StringComparison.Ordinal);
        Assert.Contains("Icon (32 x 32)", properties, StringComparison.Ordinal);
    }

    private string Picture(string name, int size)
    {
        var path = Path.Combine(folder, name);
        // At size 32 the largest product is 31 * 8 = 248, which still fits a byte.
        PngWriter.Write(path, size, size, (x, y) => ((byte)(x * 8), (byte)(y * 8), 200, 255));
        return path;
    }

    /// <summary>The properties of this process's window (raylib's handle is not the X window's id, so xdotool finds it).</summary>
    private static string WindowProperties()
    {
        // The search prints one window id per line and may find several, so each is queried and
        // the answers are joined.
        var window = Run("xdotool", "search", "--pid", $"{Environment.ProcessId}").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Concat(window.Select(id => Run("xprop", "-id", id, "_NET_WM_NAME", "_NET_WM_ICON")));
    }

    private static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started");
        // Reading to the end comes before waiting: a child blocked on a full pipe would never
        // exit.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
