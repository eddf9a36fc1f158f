using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using static Huddle.Desktop.Tests.XInput;

namespace Huddle.Desktop.Tests;

/// <summary>The real program's main menu, and a real pointer click on Play that deals the board.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class MenuPlayTests : IDisposable
{
    // Where the menu and the board sit on the canvas (origin at the centre, y up).
    private const float PlayStraightY = 60f;
    private const float BoardCentreY = 40f;
    private const float BoardHalf = 495f;

    // The game's first mode event is written one second after Play; the board is dealt two seconds later
    // and its balls have faded in by five and a half.
    private const double DealtAfterEvent = 4.5;
    private const double ExitAfter = 14;

    private static readonly Regex StartEvent = new(@"^(?<t>\d+\.\d+) .*start_game_mode_straight", RegexOptions.Multiline);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-menu-").FullName;

    public MenuPlayTests(VirtualDisplay display) => _display = display;

    private string DataFolder => Path.Combine(_folder, "data");

    /// <summary>Where the pictures are kept for a person to look at.</summary>
    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "huddle-menu-shots");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_menu_shows_after_its_entry_and_a_real_click_on_Play_deals_the_board()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: no one else may move the pointer");
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        Directory.CreateDirectory(ShotFolder);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };

        string menuShot = Path.Combine(ShotFolder, "menu.png");
        var menuRun = AppProcess.Run(Arguments("3.5", menuShot), environment);
        Assert.True(menuRun.ExitCode == 0, menuRun.ToString());
        var menu = Read(menuShot);
        // The gold Play buttons stand in the column; the board is not there yet.
        Assert.True(GoldShare(menu, PlayStraightY) > 0.3, "no Play button in the menu picture");
        Assert.True(BallPixels(menu) < 600, "the menu picture already shows a board");

        string boardShot = Path.Combine(ShotFolder, "board.png");
        using var app = AppProcess.Start([.. Arguments(ExitAfter.ToString(CultureInfo.InvariantCulture), boardShot), "--verbose"], environment);
        string window = XInput.GameWindow(app, environment);
        app.WaitForErrorLine("First frame after");
        ClickPlayUntilTheGameStarts(environment, window);
        var run = app.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        var started = StartEvent.Match(run.StandardError);
        Assert.True(started.Success, run.ToString());
        double startedAt = double.Parse(started.Groups["t"].Value, CultureInfo.InvariantCulture);
        Assert.True(startedAt + DealtAfterEvent < ExitAfter, $"Play was clicked too late ({startedAt} s) to see the dealt board");
        var board = Read(boardShot);
        Assert.True(GoldShare(board, PlayStraightY) < 0.05, "the menu is still showing");
        // Five balls and three seeds of glossy colour on the board.
        Assert.True(BallPixels(board) > 1200, $"no balls on the board picture ({BallPixels(board)} coloured pixels)");
    }

    private string[] Arguments(string exitAfter, string screenshot) =>
    [
        "--data-dir", DataFolder, "--ad-seconds", "0", "--mute", "--seed", "5",
        "--window", $"{WindowWidth}x{WindowHeight}", "--exit-after", exitAfter, "--screenshot", screenshot,
    ];

    /// <summary>
    /// Clicks where Play rests until the game's mode event is written: a click while the button is still
    /// sliding in lands on nothing.
    /// </summary>
    private void ClickPlayUntilTheGameStarts(Dictionary<string, string?> environment, string window)
    {
        var (x, y) = WindowPixel(0, PlayStraightY);
        string events = Path.Combine(DataFolder, "events.jsonl");
        var deadline = DateTime.UtcNow + AppProcess.Timeout;
        while (!(File.Exists(events) && File.ReadAllText(events).Contains("start_game_mode_straight", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < deadline, "clicking Play never started a game");
            // Held for a tenth of a second, as a finger would: the host reads the button once a frame.
            Xdotool(environment, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
                "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            Thread.Sleep(250);
        }
    }

    private static ImageResult Read(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((WindowWidth, WindowHeight), (image.Width, image.Height));
        return image;
    }

    /// <summary>The share of gold (the accent colour) in a band across the middle of the canvas at height y.</summary>
    private static double GoldShare(ImageResult image, float canvasY)
    {
        var (left, top) = WindowPixel(-250, canvasY + 30);
        var (right, bottom) = WindowPixel(250, canvasY - 30);
        int gold = 0, all = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                all++;
                if (IsGold(Pixel(image, x, y))) gold++;
            }
        }
        return (double)gold / all;
    }

    private static bool IsGold((int R, int G, int B) p) => p.R > 200 && p.G > 150 && p.G < 225 && p.B < 140;

    /// <summary>
    /// Strongly coloured pixels over the board's area, warm tones left out: the menu's gold buttons are
    /// warm, and so are two of the six ball colours, while red, green, blue and pink balls are not.
    /// </summary>
    private static int BallPixels(ImageResult image)
    {
        var (left, top) = WindowPixel(-BoardHalf, BoardCentreY + BoardHalf);
        var (right, bottom) = WindowPixel(BoardHalf, BoardCentreY - BoardHalf);
        int n = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                if (max - min > 80 && Hue(r, g, b, max, min) is < 15 or > 65) n++;
            }
        }
        return n;
    }

    /// <summary>Hue in degrees, 0 to 360.</summary>
    private static double Hue(int r, int g, int b, int max, int min)
    {
        double d = max - min;
        double h = max == r ? (g - b) / d : max == g ? 2 + (b - r) / d : 4 + (r - g) / d;
        return (h * 60 + 360) % 360;
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
