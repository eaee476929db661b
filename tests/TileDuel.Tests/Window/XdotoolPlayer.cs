using System.Diagnostics;
using System.Text.RegularExpressions;
using TileDuel.Engine.Raylib;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Tests.Window;

/// <summary>
/// What the players of the real window share: they act through the X server (xdotool), one command
/// at a time, each addressed to this window by its title and raising or focusing it first, because
/// other tests' windows may open on the same display. Between commands, while a level is loaded,
/// the player plays a frame and counts the frames since its last action, so one the window did
/// not act on is tried again after a while, as a player would.
/// </summary>
internal abstract class XdotoolPlayer : Component
{
    private Process? xdotool;

    public string WindowTitle = "";

    public string? Problem { get; private set; }

    /// <summary>Frames played since the last action.</summary>
    protected int Waited { get; private set; }

    /// <summary>
    /// Installs the game at <paramref name="level"/>, adds the player (set up by <paramref name="set"/>)
    /// and runs the window for at most <paramref name="maxFrames"/> (with <paramref name="options"/>, or simulated adverts and seed 11), saving the last frame as artifacts/<paramref name="file"/>.
    /// </summary>
    public static (TPlayer Player, World World, string Path) Play<TPlayer>(string file, int level, int width, int height, int maxFrames, Action<TPlayer> set, GameOptions? options = null)
        where TPlayer : XdotoolPlayer, new()
    {
        var world = GameWindowRun.Install(level, options ?? new GameOptions { AdsMode = AdsMode.Simulated, Seed = 11 });
        var title = "TileDuel " + System.IO.Path.GetFileNameWithoutExtension(file);
        var driver = world.CreateObject(typeof(TPlayer).Name);
        world.DontDestroyOnLoad(driver);
        var player = driver.AddComponent<TPlayer>();
        player.WindowTitle = title;
        set(player);

        var path = RepositoryPaths.Artifact(file);
        var host = new WindowHost(world, new WindowOptions { WindowSize = new WindowSize(width, height), MaxFrames = maxFrames, ScreenshotPath = path, Title = title });
        Assert.Equal(0, host.Run());
        Assert.Null(player.Problem);
        return (player, world, path);
    }

    protected override void OnDestroy() => xdotool?.Dispose();

    protected sealed override void Update()
    {
        if (xdotool is { HasExited: false } || World.FindAll<GameController>().FirstOrDefault(c => !c.IsDestroyed) is not { } controller)
        {
            return;
        }

        if (Holding())
        {
            return;
        }

        Waited++;
        Play(controller);
    }

    /// <summary>One frame of play, between commands.</summary>
    protected abstract void Play(GameController controller);

    /// <summary>True while an action is still under way and this frame plays nothing (counted as no wait).</summary>
    protected virtual bool Holding() => false;

    protected void StartWaiting() => Waited = 0;

    /// <summary>Focuses the window and runs the rest of the command on it ("%1").</summary>
    protected void RunFocused(params string[] command) => Run(["windowfocus", "--sync", "%1", .. command]);

    /// <summary>Raises the window and runs the rest of the command on it ("%1").</summary>
    protected void RunRaised(params string[] command) => Run(["windowraise", "%1", .. command]);

    /// <summary>Runs a command on the window ("%1") as it is.</summary>
    protected void Run(params string[] command)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var argument in new[] { "search", "--name", "^" + Regex.Escape(WindowTitle) + "$" }.Concat(command))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            xdotool?.Dispose();
            xdotool = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Problem = "xdotool could not be started: " + ex.Message;
            World.RequestQuit();
        }
    }
}
