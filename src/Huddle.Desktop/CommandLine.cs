/*
 * Turns the argument list into a CommandLineResult without printing or exiting, which is left to
 * the caller. One table, Options, drives both parsing and the help text: Parse looks each name up
 * and lets the entry's Set function build the next LaunchOptions from the previous one. Bad input
 * raises a private exception anywhere below Parse, and Parse turns it into a Fail result with a
 * one-line message.
 */
using System.Globalization;
using System.Text;
using Huddle.Engine.Hosting;

namespace Huddle.Desktop;

public enum CommandLineAction
{
    Run,
    ShowHelp,
    ShowVersion,
    Fail,
}

/// <summary>What the command line asks for: run with these options, show the help or the version, or stop with an error.</summary>
public sealed record CommandLineResult(CommandLineAction Action, LaunchOptions Options, string? Error = null);

/// <summary>
/// The command line of the desktop app. Options are "--name value" or "--name=value"; a later repeat of
/// an option wins. Anything else is an error with a one-line message that names the culprit.
/// </summary>
public static class CommandLine
{
    public const string ProgramName = "huddle";
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 16384;

    private const string Hint = "use --help to list the options";

    private delegate LaunchOptions Apply(LaunchOptions options, string value);

    /// <summary>
    /// A null ValueName marks a flag: Parse then refuses a value and passes Set an empty string,
    /// which the flags ignore.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, string Help, Apply Set);

    /// <summary>
    /// Must stay above HelpText: static initialisers run in textual order, and BuildHelp walks this
    /// array. The entries for --version and --help leave the options unchanged, because Parse
    /// answers the plain forms before it looks here; they supply the help lines and make "--help=1"
    /// fail as a flag given a value.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "folder for saves, preferences and the log (HUDDLE_DATA_DIR sets it too)",
            (o, v) => o with { DataDirectory = v }),
        new("--seed", "N", "seed of the random source, an integer (a fresh one each run by default)",
            (o, v) => o with { Seed = ParseInt("--seed", v) }),
        new("--window", "WxH", "window size in pixels, e.g. 540x960 (default: fits the screen)",
            ParseWindow),
        new("--fullscreen", null, "start in fullscreen (F11 or Alt+Enter toggles it)",
            (o, _) => o with { Fullscreen = true }),
        new("--mute", null, "no sound", (o, _) => o with { Mute = true }),
        new("--ad-seconds", "S", "length of the rewarded video in seconds",
            (o, v) => o with { AdSeconds = (float)ParseSeconds("--ad-seconds", v) }),
        new("--verbose", null, "echo the log to standard error", (o, _) => o with { Verbose = true }),
        new("--exit-after", "S", "quit after S seconds of game time and print frame statistics",
            (o, v) => o with { ExitAfterSeconds = ParseSeconds("--exit-after", v) }),
        new("--full-redraw", null, "draw each changed frame in full (for a graphics driver that shows stale pictures)",
            (o, _) => o with { FullRedraw = true }),
        new("--screenshot", "FILE", "write a PNG of the last frame to FILE at exit",
            (o, v) => o with { ScreenshotPath = v }),
        new("--version", null, "print the version and exit", (o, _) => o),
        new("--help", null, "show this help and exit", (o, _) => o),
    ];

    /// <summary>The line --version prints.</summary>
    public static string VersionLine => $"{ProgramName} {AppVersion.Text}";

    /// <summary>The text --help prints.</summary>
    public static string HelpText { get; } = BuildHelp();

    /// <summary>
    /// Works from left to right and stops at the first help, version or error, so "--help --bogus"
    /// shows the help while "--bogus --help" fails. The result carries the options gathered up to
    /// that point.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        try
        {
            for (int i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                if (arg is "-h" or "--help") return new CommandLineResult(CommandLineAction.ShowHelp, options);
                if (arg is "--version") return new CommandLineResult(CommandLineAction.ShowVersion, options);
                if (!arg.StartsWith('-') || arg is "-" or "--")
                    throw new CommandLineException($"unexpected argument '{arg}'");

                // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b".
                int equals = arg.IndexOf('=');
                string name = equals < 0 ? arg : arg[..equals];
                string? value = equals < 0 ? null : arg[(equals + 1)..];
                var option = Find(name) ?? throw new CommandLineException($"unknown option '{name}'");

                if (option.ValueName is null)
                {
                    if (value is not null) throw new CommandLineException($"{name} takes no value");
                    options = option.Set(options, string.Empty);
                    continue;
                }
                // The next argument is the value unless it starts with two dashes, so "--seed -5"
                // works and "--data-dir --mute" reports a missing value. A value that does start
                // with two dashes has to be joined with "=".
                if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    value = args[++i];
                // Also catches "--seed=", whose value is empty rather than null and so did not
                // take the next argument.
                if (string.IsNullOrWhiteSpace(value))
                    throw new CommandLineException($"{name} needs a value ({option.ValueName})");
                options = option.Set(options, value);
            }
        }
        catch (CommandLineException e)
        {
            // Adds the program name and the hint here, so the throwing code words only the problem
            // itself.
            return new CommandLineResult(CommandLineAction.Fail, options, $"{ProgramName}: {e.Message}; {Hint}");
        }
        return new CommandLineResult(CommandLineAction.Run, options);
    }

    /// <summary>
    /// The match is exact and case-sensitive; abbreviations are not found.
    /// </summary>
    private static Option? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name) return option;
        }
        return null;
    }

    /// <summary>
    /// Accepts a leading sign but no spaces or separators; a number outside the int range, such as
    /// 2147483648, gets the same error as text.
    /// </summary>
    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new CommandLineException($"{name} expects an integer, got '{value}'");

    private static double ParseSeconds(string name, string value)
    {
        // Only digits and a decimal point are allowed, so "1.5" passes while "-1" and "1e3" fail.
        // IsFinite rejects "NaN" and "Infinity", which TryParse can accept. The float limit
        // matters because --ad-seconds casts the result to float, where a larger value could
        // become infinity.
        if (double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s)
            && double.IsFinite(s) && s <= float.MaxValue)
            return s;
        throw new CommandLineException($"{name} expects a number of seconds, 0 or more, got '{value}'");
    }

    private static LaunchOptions ParseWindow(LaunchOptions options, string value)
    {
        // For "540x960" the index is 3, giving 540 and 960. "x960" fails the x > 0 test, "540x"
        // leaves an empty height, and "540x960x2" leaves "960x2", which is not a number.
        int x = value.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            // Both limits are inclusive. A well-formed size outside them, such as 100x960, gets
            // this message rather than the one about the format.
            if (width < MinWindowSide || height < MinWindowSide || width > MaxWindowSide || height > MaxWindowSide)
                throw new CommandLineException(
                    $"--window sides must be {MinWindowSide} to {MaxWindowSide} pixels, got '{value}'");
            return options with { WindowWidth = width, WindowHeight = height };
        }
        throw new CommandLineException($"--window expects WIDTHxHEIGHT such as 540x960, got '{value}'");
    }

    private static string BuildHelp()
    {
        var text = new StringBuilder();
        text.AppendLine($"Usage: {ProgramName} [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var option in Options)
        {
            string left = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
            // The longest label now, "--screenshot FILE", has 17 characters. One of 20 or more
            // would run straight into its help text, so widen the padding if such an option is
            // added.
            text.Append("  ").Append(left.PadRight(20)).AppendLine(option.Help);
        }
        text.AppendLine();
        text.AppendLine("Keys:");
        text.AppendLine("  Tab, Shift+Tab, arrows  move the focus; on the board, the cell cursor (keypad: diagonals)");
        text.AppendLine("  Enter, Space            press the focused control or the cell under the cursor");
        text.AppendLine("  Ctrl+Z                  undo the last move");
        text.AppendLine("  F1                      help");
        text.AppendLine("  M, N                    sound, music on and off");
        text.AppendLine("  Esc                     back; on the main menu, asks whether to quit");
        text.AppendLine("  F11, Alt+Enter          fullscreen on and off");
        return text.ToString();
    }

    /// <summary>
    /// Private to this class, so it has to be caught in Parse; code that throws it must run inside
    /// that try block.
    /// </summary>
    private sealed class CommandLineException(string message) : Exception(message);
}
