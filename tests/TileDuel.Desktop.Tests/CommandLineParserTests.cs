using TileDuel.Engine.Raylib;
using TileDuel.Foundation;

namespace TileDuel.Desktop.Tests;

public sealed class CommandLineParserTests
{
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["-h"], "unexpected argument '-h'" },
        { ["level3"], "unexpected argument 'level3'" },
        { ["--seed"], "option '--seed' needs a whole number" },
        { ["--seed", "--dev"], "option '--seed' needs a whole number" },
        { ["--seed", "abc"], "option '--seed' needs a whole number, not 'abc'" },
        { ["--seed", "4294967296"], "option '--seed' needs a whole number, not '4294967296'" },
        { ["--seed", "1.5"], "option '--seed' needs a whole number, not '1.5'" },
        { ["--window", "540"], "option '--window' needs WIDTHxHEIGHT in pixels, e.g. 540x1170, not '540'" },
        { ["--window", "0x1170"], "option '--window' needs WIDTHxHEIGHT in pixels, e.g. 540x1170, not '0x1170'" },
        { ["--window", "540x-1"], "option '--window' needs WIDTHxHEIGHT in pixels, e.g. 540x1170, not '540x-1'" },
        { ["--window", "540x1170x2"], "option '--window' needs WIDTHxHEIGHT in pixels, e.g. 540x1170, not '540x1170x2'" },
        { ["--frames", "0"], "option '--frames' needs a positive whole number, not '0'" },
        { ["--frames", "-3"], "option '--frames' needs a positive whole number, not '-3'" },
        { ["--exit-after-levels", "x"], "option '--exit-after-levels' needs a positive whole number, not 'x'" },
        { ["--ads", "on"], "option '--ads' needs 'simulated' or 'off', not 'on'" },
        { ["--ads"], "option '--ads' needs 'simulated' or 'off'" },
        { ["--data-dir", ""], "option '--data-dir' needs a folder path, not ''" },
        { ["--data-dir"], "option '--data-dir' needs a folder path" },
        { ["--screenshot", "shot.png"], "option '--screenshot' needs '--frames N' too" },
        { ["--dev=yes"], "option '--dev' takes no value" },
        { ["--help=1"], "option '--help' takes no value" },
        { ["--seed", "1", "--seed", "2"], "option '--seed' is given more than once" },
        { ["--dev", "--dev"], "option '--dev' is given more than once" },
        { ["--bogus", "--help"], "unknown option '--bogus'" },
        { ["--quality", "medium"], "option '--quality' needs 'auto', 'low' or 'high', not 'medium'" },
        { ["--bench=yes"], "option '--bench' takes no value" },
        { ["--bench", "--bench-level", "0"], "option '--bench-level' needs a positive whole number, not '0'" },
        { ["--bench-level", "1"], "option '--bench-level' needs '--bench' too" },
    };

    public static TheoryData<string[], Options> GoodCommandLines => new()
    {
        { [], new Options() },
        { ["--data-dir", "saves"], new Options { DataDir = "saves" } },
        { ["--seed", "-7"], new Options { Seed = -7 } },
        { ["--seed=2147483647"], new Options { Seed = int.MaxValue } },
        { ["--window", "540x1170"], new Options { Window = new WindowSize(540, 1170) } },
        { ["--frames", "120", "--screenshot", "artifacts/window.png"], new Options { Frames = 120, Screenshot = "artifacts/window.png" } },
        { ["--dev", "--autoplay", "--exit-after-levels", "3"], new Options { Dev = true, Autoplay = true, ExitAfterLevels = 3 } },
        { ["--ads", "off"], new Options { Ads = AdsMode.Off } },
        { ["--ads=simulated"], new Options { Ads = AdsMode.Simulated } },
        { ["--data-dir=a=b"], new Options { DataDir = "a=b" } },
        { ["--quality", "low"], new Options { Quality = RenderQuality.Low } },
        { ["--quality=high"], new Options { Quality = RenderQuality.High } },
        { ["--bench"], new Options { Bench = true } },
        {
            ["--bench", "--bench-level", "1", "--window", "450x975", "--seed", "3", "--frames", "300"],
            new Options { Bench = true, BenchLevel = 1, Window = new WindowSize(450, 975), Seed = 3, Frames = 300 }
        },
        { ["--bench", "--screenshot", "look.png"], new Options { Bench = true, Screenshot = "look.png" } },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_names_its_problem(string[] args, string problem)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Equal(CommandLineAction.Error, result.Action);
        Assert.Equal(problem, result.Problem);
    }

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void A_good_command_line_gives_its_options(string[] args, Options expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Equal(CommandLineAction.Run, result.Action);
        Assert.Equal("", result.Problem);
        Assert.Equal(expected, result.Options);
    }

    [Theory]
    [InlineData(CommandLineAction.Help, "--help")]
    [InlineData(CommandLineAction.Help, "--seed", "3", "--help", "--bogus")]
    [InlineData(CommandLineAction.Version, "--version")]
    [InlineData(CommandLineAction.Version, "--dev", "--version")]
    public void Help_and_version_win_over_what_follows(CommandLineAction action, params string[] args)
    {
        Assert.Equal(action, CommandLineParser.Parse(args).Action);
    }
}
