using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Huddle.Desktop.Tests;

/// <summary>
/// A signal to the real program ends it the orderly way its close button does: a score that beat the
/// record mid-game is kept, the log ends with its closing line, and the exit code is 0.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class QuitTests : IDisposable
{
    private const float ResumeStraightY = -290f;
    private const int SavedScore = 42;

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-quit-").FullName;

    public QuitTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_mid_game_keeps_the_new_record_and_closes_the_log(string signal)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: no one else may move the pointer");
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };
        Directory.CreateDirectory(_folder);
        // A saved straight game worth more than the (absent) record: resuming it is a game with a new best.
        File.WriteAllText(Path.Combine(_folder, "straight.txt"), SavedGame(SavedScore));

        using var app = XInput.StartGame(_folder, environment, out string window);
        XInput.ClickUntil(app, environment, window, (0, ResumeStraightY), "start_game_mode_straight");
        // The saved board (and its score) is loaded two seconds after the in-game entry begins.
        Thread.Sleep(3500);
        app.Signal(signal);
        var run = app.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "prefs.json")));
        Assert.Equal(SavedScore, prefs.RootElement.GetProperty("highscoreStraight").GetInt32());
        var log = File.ReadAllLines(Path.Combine(_folder, "huddle.log"));
        Assert.Contains(log, line => line.Contains("Quit asked for by SIG" + signal, StringComparison.Ordinal));
        Assert.EndsWith("Huddle closed", log[^1]);
    }

    /// <summary>A 9 by 9 board with a few balls and three seeds, and its score.</summary>
    private static string SavedGame(int score)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"score\":{score},\"list\":[");
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                // Balls along the bottom row, seeds along the top, empty cells between.
                var (type, state) = y == 0 ? (x % 6, 0) : y == 8 && x < 3 ? (x, 1) : (6, 2);
                if (x + y > 0) text.Append(',');
                text.Append(CultureInfo.InvariantCulture, $"{{\"index\":{{\"x\":{x},\"y\":{y}}},\"type\":{type},\"state\":{state}}}");
            }
        }
        return text.Append("]}").ToString();
    }
}
