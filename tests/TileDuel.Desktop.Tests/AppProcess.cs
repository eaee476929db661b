using System.Diagnostics;

namespace TileDuel.Desktop.Tests;

/// <summary>Runs the built app as a player would from a shell, and collects what it printed.</summary>
public static class AppProcess
{
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static Outcome Run(params string[] args) => RunFor(TimeSpan.FromMinutes(2), args);

    public static Outcome RunFor(TimeSpan limit, params string[] args)
    {
        using var process = Start(args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung app, not a speed check.
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not exit: tileduel {string.Join(' ', args)}");
        }

        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the app and leaves it running; the caller reads its output and ends it.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TileDuel.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the app");
    }

    /// <summary>Waits for a game started on the folder of <paramref name="log"/>: it takes the lock before it opens its log, so a started log means a held lock.</summary>
    public static void WaitForStart(string log)
    {
        for (var i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("TileDuel starting", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(100);
        }

        Assert.True(File.Exists(log), "the game did not start");
    }
}
