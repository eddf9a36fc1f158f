/*
 * Checks how command-line arguments become an action with launch options, or a one-line error.
 * Each test passes an array to CommandLine.Parse and looks at the returned action first, since
 * options are compared for a run and the error text for a failure. The help text is checked apart
 * from parsing, so an option added to one has to be added to the other.
 */
using Huddle.Engine.Hosting;

namespace Huddle.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Options are compared whole, so a row also proves that whatever it does not name keeps its
    /// default. A value may begin with a single dash (--seed -7), the window separator may be x or
    /// X, and the later of two equal options wins.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { [], new LaunchOptions() },
        { ["--data-dir", "/tmp/huddle data"], new LaunchOptions { DataDirectory = "/tmp/huddle data" } },
        { ["--seed", "-7"], new LaunchOptions { Seed = -7 } },
        { ["--seed=42"], new LaunchOptions { Seed = 42 } },
        { ["--window", "540x960"], new LaunchOptions { WindowWidth = 540, WindowHeight = 960 } },
        { ["--window=1080X1920"], new LaunchOptions { WindowWidth = 1080, WindowHeight = 1920 } },
        { ["--fullscreen", "--mute", "--verbose"], new LaunchOptions { Fullscreen = true, Mute = true, Verbose = true } },
        { ["--ad-seconds", "0"], new LaunchOptions { AdSeconds = 0f } },
        { ["--ad-seconds", "2.5"], new LaunchOptions { AdSeconds = 2.5f } },
        { ["--exit-after", "10", "--screenshot", "out.png"], new LaunchOptions { ExitAfterSeconds = 10, ScreenshotPath = "out.png" } },
        { ["--seed", "1", "--seed", "2"], new LaunchOptions { Seed = 2 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_the_options_it_is_given(string[] args, LaunchOptions expected)
    {
        var result = CommandLine.Parse(args);

        Assert.Equal(CommandLineAction.Run, result.Action);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The rows separate failures that look alike: 99999999999 is all digits but exceeds a 32-bit
    /// integer, -5x100 breaks the window format while 100x100 has the right format and fails on
    /// range, and --mute after --seed is taken as the next option, not as a value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "play" }, "unexpected argument 'play'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value (N)")]
    [InlineData(new[] { "--seed", "--mute" }, "--seed needs a value (N)")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value (DIR)")]
    [InlineData(new[] { "--seed", "ten" }, "--seed expects an integer, got 'ten'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed expects an integer, got '99999999999'")]
    [InlineData(new[] { "--window", "540" }, "--window expects WIDTHxHEIGHT such as 540x960, got '540'")]
    [InlineData(new[] { "--window", "-5x100" }, "--window expects WIDTHxHEIGHT such as 540x960, got '-5x100'")]
    [InlineData(new[] { "--window", "100x100" }, "--window sides must be 160 to 16384 pixels, got '100x100'")]
    [InlineData(new[] { "--ad-seconds", "-1" }, "--ad-seconds expects a number of seconds, 0 or more, got '-1'")]
    [InlineData(new[] { "--exit-after", "Infinity" }, "--exit-after expects a number of seconds, 0 or more, got 'Infinity'")]
    [InlineData(new[] { "--exit-after", "1e3" }, "--exit-after expects a number of seconds, 0 or more, got '1e3'")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    public void Refuses_a_bad_line_with_one_line_naming_the_culprit(string[] args, string reason)
    {
        var result = CommandLine.Parse(args);

        Assert.Equal(CommandLineAction.Fail, result.Action);
        // The whole message is compared, so the program prefix and the closing hint are fixed
        // along with the reason.
        Assert.Equal($"huddle: {reason}; use --help to list the options", result.Error);
    }

    [Theory]
    [InlineData("--help", CommandLineAction.ShowHelp)]
    [InlineData("-h", CommandLineAction.ShowHelp)]
    [InlineData("--version", CommandLineAction.ShowVersion)]
    public void Help_and_version_win_over_the_options_before_them(string option, CommandLineAction action)
    {
        // The unknown --bogus after the option would give Fail on its own, so this also proves
        // that help and version win over an error behind them.
        Assert.Equal(action, CommandLine.Parse(["--mute", option, "--bogus"]).Action);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (var option in new[] { "--data-dir DIR", "--seed N", "--window WxH", "--fullscreen", "--mute",
                     "--ad-seconds S", "--verbose", "--exit-after S", "--screenshot FILE", "--version", "--help" })
        {
            // The two spaces in front and the one behind make this match an entry of the list, not
            // a mention of the option inside other text.
            Assert.Contains("  " + option + " ", CommandLine.HelpText);
        }
    }
}
