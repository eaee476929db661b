/*
 * Checks what CommandLineParser.Parse makes of an argument list, without starting the app. The
 * result carries an action that tells which of its other parts matter: Problem for an error,
 * Options for a game run, Simulation for a simulate run and Usage for help or an error. Three
 * tables hold most of the cases, one for refused lines and two for accepted ones, and each feeds
 * one theory. The remaining tests cover which usage text is shown and what wins when --help or
 * --version stands among other options.
 */
using TileDuel.Engine.Raylib;
using TileDuel.Desktop.Simulation;
using TileDuel.Foundation;

namespace TileDuel.Desktop.Tests;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Each row pairs arguments with the exact message expected, so a change of wording in the
    /// parser has to be made here too. A following argument that starts with two dashes leaves the
    /// option without a value ("--seed --dev"), while one with a single dash is taken as the value
    /// ("--frames -3" complains of '-3'). Numbers fail in two ways: 2147483647 is a valid int and
    /// gets the message about level 999999, but 2147483648 doesn't fit an int and isn't accepted as
    /// a number at all. Window sizes are tried one pixel outside each limit, at 179 and 16385.
    /// </summary>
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
        { ["--window", "540"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '540'" },
        { ["--window", "0x1170"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '0x1170'" },
        { ["--window", "540x-1"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '540x-1'" },
        { ["--window", "540x1170x2"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '540x1170x2'" },
        { ["--window", "10x10"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '10x10'" },
        { ["--window", "179x1170"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '179x1170'" },
        { ["--window", "16385x900"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '16385x900'" },
        { ["--window", "99999x99999"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '99999x99999'" },
        { ["--window", "2147483647x2147483647"], "option '--window' needs WIDTHxHEIGHT in pixels, from 180x320 up to 16384 a side, e.g. 540x1170, not '2147483647x2147483647'" },
        { ["--frames", "5", "--screenshot", "shot"], "option '--screenshot' needs a .png file path, not 'shot'" },
        { ["--frames", "5", "--screenshot", "shot.jpg"], "option '--screenshot' needs a .png file path, not 'shot.jpg'" },
        { ["--frames", "0"], "option '--frames' needs a positive whole number, not '0'" },
        { ["--frames", "-3"], "option '--frames' needs a positive whole number, not '-3'" },
        { ["--exit-after-levels", "x"], "option '--exit-after-levels' needs a positive whole number, not 'x'" },
        { ["--ads", "on"], "option '--ads' needs 'simulated' or 'off', not 'on'" },
        { ["--ads"], "option '--ads' needs 'simulated' or 'off'" },
        { ["--lang", "fr"], "option '--lang' needs 'zh' or 'en', not 'fr'" },
        { ["--lang", "EN"], "option '--lang' needs 'zh' or 'en', not 'EN'" },
        { ["--lang"], "option '--lang' needs 'zh' or 'en'" },
        { ["--data-dir", ""], "option '--data-dir' needs a folder path, not ''" },
        { ["--data-dir"], "option '--data-dir' needs a folder path" },
        { ["--screenshot", "shot.png"], "option '--screenshot' needs '--frames N' too" },
        { ["--dev=yes"], "option '--dev' takes no value" },
        { ["--help=1"], "option '--help' takes no value" },
        { ["--seed", "1", "--seed", "2"], "option '--seed' is given more than once" },
        { ["--dev", "--dev"], "option '--dev' is given more than once" },
        { ["--bogus", "--help"], "unknown option '--bogus'" },
        { ["--speed", "0"], "option '--speed' needs a whole number from 1 to 16, not '0'" },
        { ["--speed", "17"], "option '--speed' needs a whole number from 1 to 16, not '17'" },
        { ["--speed", "2.5"], "option '--speed' needs a whole number from 1 to 16, not '2.5'" },
        { ["--quality", "ultra"], "option '--quality' needs 'auto', 'low', 'medium' or 'high', not 'ultra'" },
        { ["--quality", "Medium"], "option '--quality' needs 'auto', 'low', 'medium' or 'high', not 'Medium'" },
        { ["--bench=yes"], "option '--bench' takes no value" },
        { ["--bench", "--bench-level", "0"], "option '--bench-level' needs a positive whole number, not '0'" },
        { ["--bench-level", "1"], "option '--bench-level' needs '--bench' too" },
        { ["--level", "0"], "option '--level' needs a positive whole number, not '0'" },
        { ["--level", "1000000"], "option '--level' goes up to level 999999, not 1000000" },
        { ["--level", "2147483647"], "option '--level' goes up to level 999999, not 2147483647" },
        { ["--level", "2147483648"], "option '--level' needs a positive whole number, not '2147483648'" },
        { ["--seed", "2", "simulate"], "'simulate' must come first, its options after it" },
        { ["simulate", "--frames", "3"], "unknown option '--frames'" },
        { ["simulate", "--levels", "0-3"], "option '--levels' needs levels such as 1-40 or 3,7,9, not '0-3'" },
        { ["simulate", "--levels", "9-2"], "option '--levels' needs levels such as 1-40 or 3,7,9, not '9-2'" },
        { ["simulate", "--levels", "1,,2"], "option '--levels' needs levels such as 1-40 or 3,7,9, not '1,,2'" },
        { ["simulate", "--policy", "smart"], "option '--policy' needs 'autoplay', 'random', 'first', 'novice' or 'expert', not 'smart'" },
        { ["simulate", "--jobs", "0"], "option '--jobs' needs a whole number from 1 to 256, not '0'" },
        { ["simulate", "--plot", "chart.svg"], "option '--plot' needs a .png file path, not 'chart.svg'" },
        { ["simulate", "--career", "5", "--levels", "1-5"], "option '--levels' does not go with '--career N', which plays levels 1 to N" },
        { ["simulate", "--matches", "2", "--matches=3"], "option '--matches' is given more than once" },
    };

    /// <summary>
    /// Levels are expected in expanded form: "1-3,7" becomes 1, 2, 3, 7. A career of N stands for
    /// levels 1 to N, so "--career 3" gives 1, 2, 3 with Career set as well. It plays one match
    /// unless --matches says otherwise, as the row with 20 shows. A seed may be negative here too,
    /// and the "=" form and the separate form of a value can be mixed in one line.
    /// </summary>
    public static TheoryData<string[], SimulateOptions> GoodSimulations => new()
    {
        { ["simulate"], new SimulateOptions() },
        {
            ["simulate", "--levels=1-3,7", "--matches", "5", "--seed", "-2", "--policy", "random", "--ads", "off", "--jobs", "4", "--csv", "a.csv", "--json", "a.json", "--plot", "a.png"],
            new SimulateOptions { Levels = [1, 2, 3, 7], Matches = 5, Seed = -2, Policy = PlayerPolicy.Random, Ads = AdsMode.Off, Jobs = 4, Csv = "a.csv", Json = "a.json", Plot = "a.png" }
        },
        { ["simulate", "--career", "3"], new SimulateOptions { Levels = [1, 2, 3], Matches = 1, Career = 3 } },
        { ["simulate", "--career", "3", "--matches", "20", "--policy=first"], new SimulateOptions { Levels = [1, 2, 3], Matches = 20, Career = 3, Policy = PlayerPolicy.First } },
    };

    /// <summary>
    /// Properties that a row leaves out are expected at their defaults, so an option that changes
    /// something besides its own property fails here. The value is split off at the first "="
    /// alone, which is why "--data-dir=a=b" names the folder "a=b". The limits themselves are
    /// accepted: 180x320 and 16384x16384 for the window, 16 for the speed and 999999 for the level.
    /// A screenshot needs --frames in a normal run, but the row with --bench goes without it.
    /// </summary>
    public static TheoryData<string[], Options> GoodCommandLines => new()
    {
        { [], new Options() },
        { ["--data-dir", "saves"], new Options { DataDir = "saves" } },
        { ["--seed", "-7"], new Options { Seed = -7 } },
        { ["--seed=2147483647"], new Options { Seed = int.MaxValue } },
        { ["--window", "540x1170"], new Options { Window = new WindowSize(540, 1170) } },
        { ["--window", "180x320"], new Options { Window = new WindowSize(180, 320) } },
        { ["--window", "16384x16384"], new Options { Window = new WindowSize(16384, 16384) } },
        { ["--frames", "120", "--screenshot", "artifacts/window.png"], new Options { Frames = 120, Screenshot = "artifacts/window.png" } },
        { ["--dev", "--autoplay", "--exit-after-levels", "3"], new Options { Dev = true, Autoplay = true, ExitAfterLevels = 3 } },
        { ["--ads", "off"], new Options { Ads = AdsMode.Off } },
        { ["--ads=simulated"], new Options { Ads = AdsMode.Simulated } },
        { ["--lang", "en"], new Options { Lang = Language.English } },
        { ["--lang=zh"], new Options { Lang = Language.Chinese } },
        { ["--data-dir=a=b"], new Options { DataDir = "a=b" } },
        { ["--quality", "low"], new Options { Quality = RenderQuality.Low } },
        { ["--quality=medium"], new Options { Quality = RenderQuality.Medium } },
        { ["--speed", "8", "--autoplay"], new Options { Speed = 8, Autoplay = true } },
        { ["--speed=16"], new Options { Speed = 16 } },
        { ["--quality=high"], new Options { Quality = RenderQuality.High } },
        { ["--bench"], new Options { Bench = true } },
        {
            ["--bench", "--bench-level", "1", "--window", "450x975", "--seed", "3", "--frames", "300"],
            new Options { Bench = true, BenchLevel = 1, Window = new WindowSize(450, 975), Seed = 3, Frames = 300 }
        },
        { ["--bench", "--screenshot", "look.png"], new Options { Bench = true, Screenshot = "look.png" } },
        { ["--level", "7", "--seed", "3", "--autoplay"], new Options { Level = 7, Seed = 3, Autoplay = true } },
        { ["--level", "999999"], new Options { Level = 999_999 } },
    };

    /// <summary>
    /// The whole message is compared, not a part of it, so each row also settles which problem is
    /// reported when a line could be faulted in more than one way.
    /// </summary>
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
        // The expected object is a separate instance, so this holds only while Options compares by
        // value. A new option has to take part in that equality, or a wrong value for it would
        // pass unseen.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The word simulate leads to another action and another options object, so Simulation is
    /// compared here rather than Options.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodSimulations))]
    public void A_good_simulate_command_line_gives_its_options(string[] args, SimulateOptions expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Equal(CommandLineAction.Simulate, result.Action);
        Assert.Equal("", result.Problem);
        // Equality has to reach into Levels and compare the numbers, since the parsed list and the
        // expected one are built separately.
        Assert.Equal(expected, result.Simulation);
    }

    /// <summary>
    /// The second case puts an unknown option after --help. Arguments are taken from left to right
    /// and help ends the reading, so --bogus is not reported; in the opposite order, "--bogus
    /// --help" is an error in the table of bad lines.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--matches", "3", "--help", "--bogus")]
    public void Simulate_help_is_the_simulate_usage(params string[] args)
    {
        var result = CommandLineParser.Parse(["simulate", .. args]);

        Assert.Equal(CommandLineAction.Help, result.Action);
        Assert.Equal(CommandLineUsage.Simulate, result.Usage);
    }

    /// <summary>
    /// An error carries a usage text as well as a problem, and the text follows the mode: the same
    /// unknown option is answered with the simulate usage after simulate and with the general one
    /// without it.
    /// </summary>
    [Fact]
    public void A_wrong_simulate_option_shows_the_simulate_usage()
    {
        Assert.Equal(CommandLineUsage.Simulate, CommandLineParser.Parse(["simulate", "--bogus"]).Usage);
        Assert.Equal(CommandLineUsage.Text, CommandLineParser.Parse(["--bogus"]).Usage);
    }

    /// <summary>
    /// Options before the deciding one must still be well formed: "--seed 3" is read in full before
    /// --help is reached.
    /// </summary>
    [Theory]
    [InlineData(CommandLineAction.Help, "--help")]
    [InlineData(CommandLineAction.Help, "--seed", "3", "--help", "--bogus")]
    [InlineData(CommandLineAction.Version, "--version")]
    [InlineData(CommandLineAction.Version, "--dev", "--version")]
    public void Help_and_version_win_over_what_follows(CommandLineAction action, params string[] args)
    {
        // Only the action is compared, because the options read before help or version have no
        // part in what this test promises.
        Assert.Equal(action, CommandLineParser.Parse(args).Action);
    }
}
