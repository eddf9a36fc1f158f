using System.Globalization;
using Huddle.Engine.Platform;
using static Huddle.Desktop.Tests.XInput;

namespace Huddle.Desktop.Tests;

/// <summary>Real X clicks in wide windows, laid out in landscape: resume a saved game and play a move on it.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class LandscapeMoveTests : IDisposable
{
    // Landscape canvas places: the resume button of the menu's column, the board's bottom-left cell centre
    // (the board stands 45 from the canvas's left edge) and its cell size.
    private static readonly (float X, float Y) ResumeStraight = (450f, -70f);
    private static readonly (float X, float Y) BottomLeftCell = (-860f, -440f);
    private const float CellSize = 110f;

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-landscape-").FullName;

    public LandscapeMoveTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(true, VirtualDisplay.ScreenWidth, VirtualDisplay.ScreenHeight)] // fullscreen on a 1920 x 1080 screen
    [InlineData(false, 1280, 720)]
    public void Real_clicks_resume_a_game_and_play_a_move(bool fullscreen, int width, int height)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: its size is known and no one else moves the pointer");
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };
        var data = new DataFolder(Path.Combine(_folder, "data"));
        Assert.True(SavedGameFile.TryWrite(SavedGameFile.PathFor(data, Gamemode.straight), SavedBoards.OneRedBall(), out string? error), error);
        string[] size = fullscreen ? ["--fullscreen"] : ["--window", $"{width}x{height}"];

        using var app = AppProcess.Start(
            [.. size, "--data-dir", data.Path, "--ad-seconds", "0", "--mute", "--seed", "5", "--verbose", "--exit-after", "20"], environment);
        string window = GameWindow(app, environment);
        app.WaitForErrorLine("First frame after");
        Assert.True(app.HasWrittenErrorLine($"Window {width}x{height}"), $"the window is not {width}x{height}");
        if (fullscreen)
        {
            // A virtual screen has no window manager to stretch a fullscreen window over it: do what one would.
            Xdotool(environment, "windowmove", window, "0", "0");
            Xdotool(environment, "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        }
        Assert.Equal((width, height), WindowSize(environment, window));
        // The landscape canvas is 1920 x 1080 units, fitted to the window.
        float scale = MathF.Min(width / 1920f, height / 1080f);
        (int, int) Pixel((float X, float Y) at) => WindowPixel(at.X, at.Y, width, height, scale);

        ClickPixelUntil(app, environment, window, Pixel(ResumeStraight), "start_game_mode_straight");
        // The saved board is laid two seconds after the entry begins and its balls have faded in by four and a half.
        Thread.Sleep(TimeSpan.FromSeconds(5));
        ClickPixel(environment, window, Pixel((BottomLeftCell.X + CellSize, BottomLeftCell.Y + CellSize)), held: true);
        ClickPixel(environment, window, Pixel((BottomLeftCell.X + 4 * CellSize, BottomLeftCell.Y + 4 * CellSize)), held: true);
        app.WaitForErrorLine("Endanimation");
        var run = app.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        // The ball left (1, 1) for (4, 4) along a route, and the turn was resolved.
        Assert.Contains("Checked", run.StandardError);
    }

    /// <summary>The size of the window as the X server shows it.</summary>
    private static (int Width, int Height) WindowSize(Dictionary<string, string?> environment, string window)
    {
        var lines = Xdotool(environment, "getwindowgeometry", "--shell", window).Split('\n');
        int Value(string key) => int.Parse(Array.Find(lines, l => l.StartsWith(key + "=", StringComparison.Ordinal))![(key.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }
}
