using System.Diagnostics;
using System.Globalization;

namespace TileDuel.Engine.Raylib;

/// <summary>
/// Time since this process started. On Linux both ends come from the kernel's clock since boot
/// (/proc), which stays right in containers where the wall-clock start time can be far off.
/// </summary>
internal static class ProcessClock
{
    public static double MillisecondsSinceStart()
    {
        if (OperatingSystem.IsLinux() && TryFromProc(out var ms))
        {
            return ms;
        }

        return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    private static bool TryFromProc(out double milliseconds)
    {
        milliseconds = 0;
        try
        {
            var uptime = File.ReadAllText("/proc/uptime").Split(' ')[0];
            var stat = File.ReadAllText("/proc/self/stat");

            // The command name (in brackets) may hold spaces: count the fields after it.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var startTicks = double.Parse(fields[19], CultureInfo.InvariantCulture);
            milliseconds = (double.Parse(uptime, CultureInfo.InvariantCulture) - startTicks / 100.0) * 1000.0;
            return milliseconds >= 0;
        }
        catch (Exception ex) when (ex is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
