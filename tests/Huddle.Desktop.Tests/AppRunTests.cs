/*
 * Starts the built program as a separate process and judges it from outside, by its exit code,
 * printed output, log file and saved screenshot. Tests that open a window share one virtual
 * display and skip when it gives a reason; the option tests never consult it. Launch runs the
 * program to its end, while the resizing test keeps it running and waits for a logged line after
 * each action before taking the next. The test framework builds a new instance per test, so each
 * has its own temporary folder for data and screenshot.
 */
using System.Text.RegularExpressions;
using StbImageSharp;

using static Huddle.Desktop.Tests.XInput;

namespace Huddle.Desktop.Tests;

/// <summary>The real program, started as a player would start it (under a virtual X screen here).</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// Multiline lets the stats line stand anywhere in the output. The gc and alloc groups also
    /// accept n/a, so a match alone does not show that they were measured.
    /// </summary>
    private static readonly Regex StatsLine = new(
        @"^stats: frames=(?<frames>\d+) drawn=(?<drawn>\d+) in_part=(?<inPart>\d+) skipped=(?<skipped>\d+) " +
        @"update_ms_mean=[\d.]+ update_ms_p99=[\d.]+ draw_ms_mean=[\d.]+ draw_ms_p99=[\d.]+ " +
        @"frame_ms_max=[\d.]+ frames_over_16\.7ms=\d+ gc=(?<gc>\d+/\d+/\d+|n/a) alloc_bytes_per_frame=(?<alloc>[\d.]+|n/a) \(steady, after 1 s\)$", RegexOptions.Multiline);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-app-").FullName;

    public AppRunTests(VirtualDisplay display) => _display = display;

    private string DataFolder => Path.Combine(_folder, "data");

    private string Screenshot => Path.Combine(_folder, "shot.png");

    /// <summary>
    /// Relies on the program having ended: the Run helper and the using declaration both dispose
    /// the process before the test returns.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Runs_draws_over_the_whole_window_and_exits_with_its_stats()
    {
        var run = Launch([], "--exit-after", "2", "--window", "800x600", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.ToString());
        var stats = StatsLine.Match(run.StandardOutput);
        Assert.True(stats.Success, run.ToString());
        int frames = int.Parse(stats.Groups["frames"].Value);
        // Twenty frames over a two-second run is only about 10 per second, a floor that leaves
        // room for slow software drawing.
        Assert.True(frames >= 20, run.ToString());
        // The steady figures start after 1 s, so a two-second run has to yield a real number here.
        Assert.NotEqual("n/a", stats.Groups["alloc"].Value);
        // Every frame is either drawn or skipped as unchanged; the first one is always drawn.
        int drawn = int.Parse(stats.Groups["drawn"].Value);
        Assert.True(drawn >= 1 && drawn + int.Parse(stats.Groups["skipped"].Value) == frames, run.ToString());

        var image = ReadScreenshot();
        Assert.Equal((800, 600), (image.Width, image.Height));
        // A 4:3 window is laid out in landscape; the background reaches every edge, with no black bars.
        Assert.False(AnyColumnBlack(image, 0, 800), "part of the window is a black bar");
        // Looks only at the middle 320 of the 800 columns; one pixel there that differs from the
        // background is enough to pass.
        Assert.False(AllBackground(image, 240, 560), "nothing was drawn on the canvas");

        string log = File.ReadAllText(Path.Combine(DataFolder, "huddle.log"));
        Assert.Contains("First frame after ", log);
        Assert.Contains("Screenshot written to ", log);
    }

    [SkippableFact]
    public void Fullscreen_fills_the_screen_and_the_built_in_font_stands_in_for_a_missing_one()
    {
        // AppProcess removes any inherited HUDDLE_FONT before it applies this dictionary, so the
        // path given here is the one the program sees.
        var run = Launch(new Dictionary<string, string?> { ["HUDDLE_FONT"] = "/no/such/font.ttf" },
            "--fullscreen", "--mute", "--exit-after", "0.5");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The screen size is known only when this run started the server; on another display just
        // the log is checked.
        if (_display.OwnsServer)
        {
            var image = ReadScreenshot();
            Assert.Equal((VirtualDisplay.ScreenWidth, VirtualDisplay.ScreenHeight), (image.Width, image.Height));
        }
        string log = File.ReadAllText(Path.Combine(DataFolder, "huddle.log"));
        Assert.Contains("Text font: the built-in dot-matrix font (/no/such/font.ttf from HUDDLE_FONT did not load)", log);
        Assert.Contains("Sound is off (--mute): the game runs silent.", log);
    }

    [SkippableFact]
    public void Resizing_and_the_fullscreen_keys_refit_the_canvas_and_closing_quits_cleanly()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: its size is known and no one else uses it");
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };
        // The program's own 120 s limit falls within the 180 s that WaitForExit allows before it
        // kills the process.
        using var app = AppProcess.Start(
            ["--verbose", "--mute", "--exit-after", "120", "--data-dir", DataFolder, "--screenshot", Screenshot], environment);
        string window = XInput.GameWindow(app, environment);
        // Each wait searches everything logged since the start, so every step needs text that no
        // earlier step produced; a repeated text would return at once. These lines depend on
        // --verbose.
        app.WaitForErrorLine("First frame after");

        Xdotool(environment, "windowsize", window, "600", "600");
        app.WaitForErrorLine("Window resized to 600x600");
        PressKeys(environment, window, "F11");
        app.WaitForErrorLine($"Fullscreen at {VirtualDisplay.ScreenWidth}x{VirtualDisplay.ScreenHeight}");
        // Leaving fullscreen must restore the resized 600x600, not the size the window opened
        // with.
        PressKeys(environment, window, "alt+Return");
        app.WaitForErrorLine("Windowed at 600x600");
        // ulong.Parse takes decimal digits only, so the window id must be in that form.
        WindowCloser.RequestClose(_display.Display!, ulong.Parse(window));
        var run = app.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(StatsLine, run.StandardOutput);
        Assert.Contains("Huddle closed", run.StandardError);
        var image = ReadScreenshot();
        Assert.Equal((600, 600), (image.Width, image.Height));
        Assert.False(AnyColumnBlack(image, 0, 600), "part of the window is a black bar");
    }

    [Fact]
    public void A_bad_option_stops_before_any_window_with_its_message()
    {
        var run = AppProcess.Run(["--window", "wide"]);

        Assert.Equal(2, run.ExitCode);
        // Trim drops the newline that AppProcess puts after the last collected line.
        Assert.Equal("huddle: --window expects WIDTHxHEIGHT such as 540x960, got 'wide'; use --help to list the options",
            run.StandardError.Trim());
        Assert.Equal("", run.StandardOutput);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_cleanly()
    {
        var run = AppProcess.Run(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage: huddle [options]", run.StandardOutput);
        Assert.Contains("--exit-after S", run.StandardOutput);
    }

    [Fact]
    public void Version_prints_the_one_version_of_the_build()
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(AppProcess.RepositoryRoot, "Directory.Build.props"));
        // Single throws unless the file holds exactly one Version element, so a second definition
        // fails the test too.
        string version = props.Descendants("Version").Single().Value;

        var run = AppProcess.Run(["--version"]);

        Assert.Equal(0, run.ExitCode);
        // The ending is \n on every platform, because AppProcess collects lines and joins them
        // again itself.
        Assert.Equal($"huddle {version}\n", run.StandardOutput);
    }

    /// <summary>
    /// Skips by throwing, so callers must be SkippableFact tests. Writes DISPLAY into the caller's
    /// dictionary; when the display has no name, the program inherits this process's value.
    /// </summary>
    private AppProcess.Result Launch(Dictionary<string, string?> environment, params string[] args)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        if (_display.Display is { } display) environment["DISPLAY"] = display;
        return AppProcess.Run([.. args, "--data-dir", DataFolder, "--screenshot", Screenshot], environment);
    }

    /// <summary>Keys go where the pointer is: the virtual screen has no window manager to give focus.</summary>
    private static void PressKeys(Dictionary<string, string?> environment, string window, string keys)
    {
        Xdotool(environment, "mousemove", "--window", window, "100", "100");
        Xdotool(environment, "key", keys);
    }

    private ImageResult ReadScreenshot()
    {
        Assert.True(File.Exists(Screenshot), "no screenshot was written");
        // Asking for RGB fixes three bytes per pixel whatever the file holds, which the index
        // arithmetic of both pixel checks relies on.
        return ImageResult.FromMemory(File.ReadAllBytes(Screenshot), ColorComponents.RedGreenBlue);
    }

    /// <summary>True when some column in [from, to) is black from top to bottom.</summary>
    private static bool AnyColumnBlack(ImageResult image, int from, int to)
    {
        for (int x = from; x < to; x++)
        {
            // Holds until the first pixel that is not exactly 0,0,0, which also ends the scan of
            // that column. With a width of 800, pixel (2, 1) starts at byte (800 + 2) * 3 = 2406.
            bool black = true;
            for (int y = 0; y < image.Height && black; y++)
            {
                int i = (y * image.Width + x) * 3;
                black = image.Data[i] == 0 && image.Data[i + 1] == 0 && image.Data[i + 2] == 0;
            }
            if (black) return true;
        }
        return false;
    }

    /// <summary>True when every pixel in columns [from, to) is the canvas's background colour (give or take rounding).</summary>
    private static bool AllBackground(ImageResult image, int from, int to)
    {
        var background = GameScene.Background;
        Span<float> expected = [background.R * 255f, background.G * 255f, background.B * 255f];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = from; x < to; x++)
            {
                int i = (y * image.Width + x) * 3;
                for (int c = 0; c < 3; c++)
                {
                    // The background is scaled from 0..1 to 0..255 without rounding: a channel of
                    // 0.5 gives 127.5, so 127 and 128 pass and 126 does not.
                    if (MathF.Abs(image.Data[i + c] - expected[c]) > 1f) return false;
                }
            }
        }
        return true;
    }
}
