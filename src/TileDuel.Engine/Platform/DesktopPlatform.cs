/*
 * Checks an address's scheme, then starts the system's opener with it; a refusal or failed start
 * is logged and returned as false. True means only that the opener process started, not that a
 * page appeared.
 */
using System.Diagnostics;
using TileDuel.Engine.Logging;

namespace TileDuel.Engine.Platform;

/// <summary>Opens addresses with the desktop's opener, passing the address as a single argument.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public string ApplicationIdentifier { get; init; } = "com.tileduel.desktop";

    public int TargetFrameRate { get; set; } = 60;

    public bool OpenUrl(string url)
    {
        // Uri lowercases the scheme, so HTTPS passes too; relative text already fails in
        // TryCreate.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "market"))
        {
            EngineLog.Error($"Refused to open '{url}': only web and store addresses are opened.");
            return false;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            // Disposing releases only this program's handle; the opener keeps running.
            using var opened = Process.Start(start);
            if (opened != null)
            {
                return true;
            }

            EngineLog.Error($"Could not open '{url}': {opener} did not start.");
            return false;
        }
        catch (Exception ex)
        {
            // A missing opener, such as no xdg-open installed, makes Process.Start throw and ends
            // here.
            EngineLog.Error($"Could not open '{url}': {ex.Message}");
            return false;
        }
    }
}
