/*
 * Checks how the game reports a start that fails, at two levels. DisplayCheck.ForDriver and
 * FailureReport.Line are called directly with made-up input, while the launching tests run the
 * real program through Launch and examine its exit code, standard error and log. Each test case
 * gets its own instance and so its own temporary folder, which Launch passes as the data folder,
 * LogPath looks in and Dispose deletes. The log must therefore be read before the test method
 * returns.
 */
using System.Diagnostics;
using Huddle.Desktop.Launch;

namespace Huddle.Desktop.Tests;

/// <summary>A start that cannot work ends at once, with one line that says why and what to do.</summary>
public sealed class StartupFailureTests : IDisposable
{
    /// <summary>
    /// Compared literally: the theory matches whole messages that end with this text, and the
    /// launched run checks the end of its error line, so a change of wording in the program must be
    /// repeated here.
    /// </summary>
    private const string Remedy = "set DISPLAY (an X server, such as :0) or WAYLAND_DISPLAY (a Wayland compositor)";

    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The columns are the driver in use, DISPLAY, WAYLAND_DISPLAY, the driver asked for and the
    /// expected message, where null means accepted. For example, "offscreen" with nothing set is
    /// refused, but the same driver passes once the last variable also says "offscreen".
    /// </summary>
    [Theory]
    [InlineData("x11", "", "", "", null)]
    [InlineData("wayland", "", "", "", null)]
    [InlineData(null, "", "", "", null)]
    [InlineData("offscreen", "", "", "", "no display to show the game on: " + Remedy)]
    [InlineData("offscreen", ":9", "", "", "no usable display: DISPLAY ':9' could not be opened; " + Remedy)]
    [InlineData("dummy", "", "wayland-1", "", "no usable display: WAYLAND_DISPLAY 'wayland-1' could not be opened; " + Remedy)]
    [InlineData("offscreen", ":9", "wayland-1", "",
        "no usable display: DISPLAY ':9' and WAYLAND_DISPLAY 'wayland-1' could not be opened; " + Remedy)]
    [InlineData("offscreen", "", "", "offscreen", null)]
    public void Only_a_driver_that_shows_nothing_and_was_not_asked_for_is_refused(
        string? driver, string display, string wayland, string asked, string? expected)
    {
        // The check reads variables through a lookup function, so these values replace the test
        // machine's own environment.
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
            [DisplayCheck.DriverVariable] = asked,
        };

        Assert.Equal(expected, DisplayCheck.ForDriver(driver, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_failure_line_names_the_innermost_cause_and_the_log()
    {
        // Nested three deep, so the expected line can only come from the DllNotFoundException at
        // the bottom and not from either wrapper.
        var error = new InvalidOperationException("Failed to create graphics device!",
            new TypeInitializationException("Sdl", new DllNotFoundException("libSDL2-2.0.so.0: cannot open shared object file")));

        Assert.Equal("huddle: the game stopped: libSDL2-2.0.so.0: cannot open shared object file (details in /data/huddle.log)",
            FailureReport.Line(error, "/data/huddle.log"));
        // A blank message falls back to the exception's type name, and a null log path drops the
        // "(details in ...)" part.
        Assert.Equal("huddle: the game stopped: InvalidOperationException", FailureReport.Line(new InvalidOperationException(" "), null));
    }

    /// <summary>
    /// The two cases lead to different messages: null to "no display to show the game on", a number
    /// without a server to one that quotes the display.
    /// </summary>
    public static TheoryData<string?> MissingDisplays => new() { null, UnusedXDisplay() };

    [SkippableTheory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_usable_display_the_game_says_so_in_one_line_and_exits_1_at_once(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 and Wayland systems can lack a display");
        var clock = Stopwatch.StartNew();

        // Sound on: a refusal comes before the sound device, whose libraries would talk on standard error.
        var run = Launch(new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, [DisplayCheck.DriverVariable] = null }, mute: false);

        Assert.True(run.ExitCode == 1, run.ToString());
        // A hung start would run until the harness gives up; a refused one takes the runtime's start-up alone.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"took {clock.Elapsed}");
        // Splitting drops the empty piece after the final newline; Assert.Single then fails on no
        // line as well as on two, and returns the only one.
        string ours = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith(Remedy, ours);
        Assert.StartsWith(display is null ? "huddle: no display to show the game on" : $"huddle: no usable display: DISPLAY '{display}'", ours);
        Assert.Equal("", run.StandardOutput);
        // The log puts its own "ERROR Not started: " before the message, so the "huddle: " prefix
        // is cut off before comparing.
        Assert.Contains($"ERROR Not started: {ours["huddle: ".Length..]}", Log());
        // The opening lines are stamped like every later one: the file has one form of line.
        Assert.All(File.ReadAllLines(LogPath), line => Assert.Matches(@"^\d+\.\d{3} (INFO |WARN |ERROR) ", line));
    }

    [SkippableFact]
    public void Any_other_failed_start_names_its_cause_and_the_log_which_holds_the_stack()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the failure is made by asking SDL for a video driver it lacks");

        var run = Launch(new() { [DisplayCheck.DriverVariable] = "no-such-driver" });

        Assert.True(run.ExitCode == 1, run.ToString());
        string line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The path is escaped because its dots would otherwise match any character, and \S demands
        // a cause that is not blank.
        Assert.Matches(@"^huddle: the game stopped: \S.* \(details in " + System.Text.RegularExpressions.Regex.Escape(LogPath) + @"\)$", line);
        string log = Log();
        Assert.Contains("ERROR The game stopped: ", log);
        // A stack frame's text in the log shows that the trace went there, while standard error
        // kept to one line.
        Assert.Contains("   at Huddle.Desktop.DesktopApp.", log);
    }

    private string LogPath => Path.Combine(_folder, "huddle.log");

    private string Log() => File.ReadAllText(LogPath);

    /// <summary>
    /// The data folder argument makes the log land at LogPath. Sound is off unless a test passes
    /// mute: false, which leaves the flag out.
    /// </summary>
    private AppProcess.Result Launch(Dictionary<string, string?> environment, bool mute = true) =>
        AppProcess.Run([.. mute ? ["--mute"] : Array.Empty<string>(), "--exit-after", "5", "--data-dir", _folder], environment);

    /// <summary>An X display number no server listens on.</summary>
    private static string UnusedXDisplay()
    {
        // Counts up past each number that has a socket file: if X4242 exists and X4243 does not,
        // the result is ":4243".
        int n = 4242;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        return $":{n}";
    }
}
