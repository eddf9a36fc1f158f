using System.Diagnostics;
using System.Globalization;

namespace Huddle.Desktop.Tests;

/// <summary>
/// Real X input through xdotool, for the window tests: a 540x960 window shows the 1080x1920 canvas at
/// half size, with no bars, so a canvas point has one window pixel. Windows of other sizes give pixels
/// of their own (<see cref="WindowPixel(float, float, int, int, float)"/>).
/// </summary>
internal static class XInput
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const float Scale = 0.5f;

    /// <summary>The window pixel of a canvas point (origin at the centre, y up).</summary>
    public static (int X, int Y) WindowPixel(float canvasX, float canvasY) => WindowPixel(canvasX, canvasY, WindowWidth, WindowHeight, Scale);

    /// <summary>The pixel of a canvas point in a window of another size, drawn at <paramref name="scale"/> pixels a unit.</summary>
    public static (int X, int Y) WindowPixel(float canvasX, float canvasY, int width, int height, float scale) =>
        ((int)MathF.Round(width / 2f + canvasX * scale), (int)MathF.Round(height / 2f - canvasY * scale));

    /// <summary>
    /// The id of <paramref name="app"/>'s window, once it is shown: not the hidden one the framework makes
    /// first and replaces, nor a window of an app an earlier test ended that the server has not yet removed.
    /// </summary>
    public static string GameWindow(AppProcess app, Dictionary<string, string?> environment) =>
        Xdotool(environment, "search", "--sync", "--all", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture),
            "--name", "^Huddle$").Split('\n')[0];

    /// <summary>
    /// Starts the game at the test window size, with <paramref name="dataFolder"/>, seed 5, no sound, no
    /// video wait and the log on standard error (and <paramref name="extra"/> options), and waits for its
    /// first frame; the app, and its <paramref name="window"/>.
    /// </summary>
    public static AppProcess StartGame(string dataFolder, Dictionary<string, string?> environment, out string window,
        params string[] extra)
    {
        var app = AppProcess.Start(
        [
            "--data-dir", dataFolder, "--ad-seconds", "0", "--mute", "--seed", "5",
            "--window", $"{WindowWidth}x{WindowHeight}", "--verbose", .. extra,
        ], environment);
        window = GameWindow(app, environment);
        app.WaitForErrorLine("First frame after");
        return app;
    }

    /// <summary>Runs xdotool with <paramref name="args"/> on the display of <paramref name="environment"/>; its output.</summary>
    public static string Xdotool(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000) && process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output.Trim();
    }

    /// <summary>Presses and releases a key (an X key name: Tab, Return, Right, ...) in the focused window.</summary>
    public static void Key(Dictionary<string, string?> environment, string window, string key)
    {
        Xdotool(environment, "windowfocus", "--sync", window);
        Xdotool(environment, "key", "--delay", "60", key);
    }

    /// <summary>Clicks a canvas point of the 540x960 window until the log shows <paramref name="line"/>.</summary>
    public static void ClickUntil(AppProcess app, Dictionary<string, string?> environment, string window, (float X, float Y) at, string line) =>
        ClickPixelUntil(app, environment, window, WindowPixel(at.X, at.Y), line);

    /// <summary>Clicks a window pixel until the log shows <paramref name="line"/>: a click while a button still slides in lands on nothing.</summary>
    public static void ClickPixelUntil(AppProcess app, Dictionary<string, string?> environment, string window, (int X, int Y) pixel, string line)
    {
        var deadline = DateTime.UtcNow + AppProcess.Timeout;
        while (!app.HasWrittenErrorLine(line))
        {
            Assert.True(DateTime.UtcNow < deadline, $"clicking never wrote \"{line}\"");
            ClickPixel(environment, window, pixel, held: true);
            Thread.Sleep(250);
        }
    }

    /// <summary>A click at a canvas point of the 540x960 window.</summary>
    public static void Click(Dictionary<string, string?> environment, string window, (float X, float Y) at, bool held) =>
        ClickPixel(environment, window, WindowPixel(at.X, at.Y), held);

    /// <summary>
    /// A click at a window pixel: held for a tenth of a second as a finger would, or a quick one whose
    /// press and release come within one frame, as a touchpad tap does.
    /// </summary>
    public static void ClickPixel(Dictionary<string, string?> environment, string window, (int X, int Y) pixel, bool held)
    {
        string[] move = ["mousemove", "--window", window, pixel.X.ToString(CultureInfo.InvariantCulture), pixel.Y.ToString(CultureInfo.InvariantCulture)];
        Xdotool(environment, held ? [.. move, "mousedown", "1", "sleep", "0.1", "mouseup", "1"] : [.. move, "click", "1"]);
    }
}
