using System.Globalization;
using Huddle.Engine.Platform;
using Huddle.Engine.Tests.Platform;

using static Huddle.Desktop.Tests.XInput;

namespace Huddle.Desktop.Tests;

/// <summary>
/// The real program over data files in odd states: it starts, says each once in its log, and plays; a
/// resume from an odd saved game, clicked for real, deals a new level whose buttons take clicks.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class OddDataFileRunTests : IDisposable
{
    // Canvas places (origin at the centre, y up) of the menu's resume button and the in-game menu button.
    private const float ResumeStraightY = -290f;
    private const float MenuButtonX = 430f;
    private const float ButtonRowY = -640f;

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-odd-").FullName;

    public OddDataFileRunTests(VirtualDisplay display) => _display = display;

    private string DataFolder => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> OddPreferences => [OddFiles.LinkToZero, OddFiles.NamedPipe, OddFiles.Folder, OddFiles.TenMegabytes];

    [SkippableTheory]
    [MemberData(nameof(OddPreferences))]
    public void Odd_preferences_and_a_cut_short_write_are_dealt_with_at_start(string odd)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Directory.CreateDirectory(DataFolder);
        string prefs = Path.Combine(DataFolder, PreferenceStore.FileName);
        OddFiles.Make(odd, prefs);
        // What a kill between writing a save's temporary file and renaming it leaves behind.
        string leftover = Path.Combine(DataFolder, AtomicFile.TemporaryNameFor("straight.txt"));
        File.WriteAllText(leftover, "{\"score\":3,\"li");

        var run = AppProcess.Run(["--data-dir", DataFolder, "--mute", "--exit-after", "1.5"], Environment());

        Assert.True(run.ExitCode == 0, run.ToString());
        string[] log = File.ReadAllLines(Path.Combine(DataFolder, GameLog.FileName));
        Assert.Single(log, line => line.Contains("Preferences file " + prefs + " ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Removed 1 temporary file(s) left by interrupted writes", StringComparison.Ordinal));
        Assert.False(File.Exists(leftover));
        Assert.True(Path.Exists(prefs + PreferenceStore.DamagedSuffix));
    }

    public static TheoryData<string> OddSavedGames => [OddFiles.LinkToZero, OddFiles.NamedPipe, "a ball of no colour"];

    [SkippableTheory]
    [MemberData(nameof(OddSavedGames))]
    public void A_real_resume_from_a_saved_game_damaged_after_start_deals_a_level_whose_buttons_work(string odd)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: no one else may move the pointer");
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        Directory.CreateDirectory(DataFolder);
        string saved = Path.Combine(DataFolder, "straight.txt");
        // A sound save at start, so RESUME is offered (a damaged one is not); damaged once the menu is up.
        File.WriteAllText(saved, SavedGame("{\"type\":0,\"state\":0}"));
        var environment = Environment();

        using var app = AppProcess.Start(
            ["--data-dir", DataFolder, "--mute", "--ad-seconds", "0", "--window", $"{WindowWidth}x{WindowHeight}", "--exit-after", "60", "--verbose"],
            environment);
        string window = XInput.GameWindow(app, environment);
        app.WaitForErrorLine("First frame after");
        File.Delete(saved);
        if (odd == "a ball of no colour")
            File.WriteAllText(saved, SavedGame("{\"type\":6,\"state\":0}"));
        else
            OddFiles.Make(odd, saved);
        ClickUntil(app, environment, window, (0, ResumeStraightY), "Tracking : start_game_mode_straight");
        app.WaitForErrorLine("Saved game " + saved + " ");
        // The bottom buttons unlock two seconds after the level is dealt; the menu button then asks to quit.
        ClickUntil(app, environment, window, (MenuButtonX, ButtonRowY), "Tracking : press_ask_to_back_mainmenu");
        Xdotool(environment, "key", "Escape");
        WindowCloser.RequestClose(_display.Display!, ulong.Parse(window, CultureInfo.InvariantCulture));
        var run = app.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        string[] log = File.ReadAllLines(Path.Combine(DataFolder, GameLog.FileName));
        Assert.Single(log, line => line.Contains("Saved game " + saved + " ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains(">>> prepareItems", StringComparison.Ordinal));
        Assert.True(Path.Exists(saved));
    }

    private static string SavedGame(string firstCell) =>
        "{\"score\":7,\"list\":[" + firstCell + string.Concat(Enumerable.Repeat(",{\"type\":6,\"state\":2}", 80)) + "]}";

    private Dictionary<string, string?> Environment()
    {
        var environment = new Dictionary<string, string?>();
        if (_display.Display is { } display) environment["DISPLAY"] = display;
        return environment;
    }
}
