using System.Globalization;
using Huddle.Engine.Platform;
using static Huddle.Desktop.Tests.XInput;

namespace Huddle.Desktop.Tests;

/// <summary>A real X quick click on a dialog's button over the board: the dialog takes the whole press.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class DialogClickTests : IDisposable
{
    // Canvas places: the board's bottom-left cell centre, its cell size, the resume button of the menu
    // and the quit question's Cancel, which lies over cell (6, 3).
    private const float CellSize = 110f;
    private static readonly (float X, float Y) BottomLeftCell = (-440f, -400f);
    private static readonly (float X, float Y) ResumeStraight = (0f, -290f);
    private static readonly (float X, float Y) Cancel = (190f, -70f);

    private const string ExitAfter = "20";

    /// <summary>The lines a cell's press handler writes, whatever it decides.</summary>
    private static readonly string[] PressLines =
        ["Board locked", "Cannot choose", "Put new color", "Change picked color", "remember to grow up another place", "Checked"];

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-dialog-").FullName;

    public DialogClickTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_quick_click_on_Cancel_over_an_empty_cell_with_a_ball_selected_leaves_the_board_alone()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: no one else may move the pointer");
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };
        // One red ball at (1, 1) and three seeds far from it; the cell under Cancel is empty.
        var data = new DataFolder(Path.Combine(_folder, "data"));
        Assert.True(SavedGameFile.TryWrite(SavedGameFile.PathFor(data, Gamemode.straight), SavedBoards.OneRedBall(), out string? error), error);

        using var app = XInput.StartGame(data.Path, environment, out string window, "--exit-after", ExitAfter);
        ClickUntil(app, environment, window, ResumeStraight, "start_game_mode_straight");
        // The saved board is laid two seconds after the entry begins and its balls have faded in by four and a half.
        Thread.Sleep(TimeSpan.FromSeconds(5));

        var ball = (BottomLeftCell.X + CellSize, BottomLeftCell.Y + CellSize);
        Click(environment, window, ball, held: true);
        // Pressing the selected ball again says so: the ball is selected and the board takes presses.
        Click(environment, window, ball, held: true);
        app.WaitForErrorLine("Change picked color");
        Xdotool(environment, "key", "--window", window, "Escape");
        app.WaitForErrorLine("press_ask_to_back_mainmenu");
        Thread.Sleep(TimeSpan.FromSeconds(0.8));
        Click(environment, window, Cancel, held: false);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // A second Esc asks again only when Cancel closed the first question.
        Xdotool(environment, "key", "--window", window, "Escape");
        var run = app.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = run.StandardError.Split('\n');
        int selected = Array.FindIndex(log, line => line.Contains("Change picked color", StringComparison.Ordinal));
        var after = log[(selected + 1)..];
        Assert.True(Array.FindAll(after, line => line.Contains("press_ask_to_back_mainmenu", StringComparison.Ordinal)).Length == 2,
            "the quick click did not answer the question\n" + run);
        Assert.DoesNotContain(after, line => line.Contains("confirmed_back_to_mainmenu", StringComparison.Ordinal));
        foreach (string press in PressLines)
        {
            Assert.True(!Array.Exists(after, line => line.EndsWith(press, StringComparison.Ordinal)), $"the click on Cancel reached a cell (\"{press}\")\n{run}");
        }
    }
}
