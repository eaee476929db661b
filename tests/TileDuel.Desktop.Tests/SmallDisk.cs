using System.Diagnostics;

namespace TileDuel.Desktop.Tests;

/// <summary>A 64 KB tmpfs of our own, to run the game on a disk that fills; mounting needs root on Linux.</summary>
public sealed class SmallDisk : IDisposable
{
    public const string SizeOption = "size=64k";

    private readonly TempFolder mountPoint = new();

    private SmallDisk()
    {
    }

    public string Path => mountPoint.Path;

    public string File(string name) => mountPoint.File(name);

    /// <summary>A mounted disk, or null with <paramref name="why"/> when this machine will not mount one.</summary>
    public static SmallDisk? TryMount(out string why)
    {
        var disk = new SmallDisk();
        if (!OperatingSystem.IsLinux())
        {
            why = "tmpfs is Linux only";
        }
        else if (Tool("mount", "-t", "tmpfs", "-o", SizeOption, "tmpfs", disk.Path) is { } failure)
        {
            why = $"cannot mount a tmpfs here: {failure}";
        }
        else
        {
            why = "";
            return disk;
        }

        disk.mountPoint.Dispose();
        return null;
    }

    /// <summary>Writes a file until the disk refuses more.</summary>
    public void Fill(string name)
    {
        var chunk = new byte[1024];
        using var file = new FileStream(File(name), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true)
            {
                file.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full, as wanted.
        }
    }

    public void Dispose()
    {
        Tool("umount", Path);
        mountPoint.Dispose();
    }

    private static string? Tool(string name, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
