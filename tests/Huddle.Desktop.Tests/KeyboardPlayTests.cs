namespace Huddle.Desktop.Tests;

/// <summary>The real program played with real X keys alone: Tab to Play, Enter, then arrows and Enter make a move.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-keys-").FullName;

    public KeyboardPlayTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Tab_to_Play_Enter_then_arrows_and_Enter_make_a_move()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: no one else may type into it");
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };

        using var app = XInput.StartGame(_folder, environment, out string window);
        // The menu column arrives within 2.25 s; the first Tab shows the focus on its first control, PLAY STRAIGHT.
        Thread.Sleep(3000);
        XInput.Key(environment, window, "Tab");
        XInput.Key(environment, window, "Return");
        app.WaitForErrorLine("start_game_mode_straight");
        // The board is dealt two seconds after the entry and fades in two seconds later; the cursor enters it once it shows.
        Thread.Sleep(6000);

        // An arrow enters the board at its top left. Enter on each cell in turn, row after row as a snake goes,
        // until a ball is chosen (an empty cell or a seed says "Cannot choose"), then on until a free cell takes it.
        XInput.Key(environment, window, "Down");
        bool chosen = false;
        for (int cell = 0; cell < 81; cell++)
        {
            int refused = app.CountErrorLines("Cannot choose"), moves = app.CountErrorLines("Put new color");
            XInput.Key(environment, window, "Return");
            Thread.Sleep(300);
            if (app.CountErrorLines("Put new color") > moves) break;
            if (!chosen) chosen = app.CountErrorLines("Cannot choose") == refused;
            int row = cell / 9, column = cell % 9;
            XInput.Key(environment, window, column == 8 ? "Down" : row % 2 == 0 ? "Right" : "Left");
        }
        app.WaitForErrorLine("Checked");
        Assert.True(chosen);
        Assert.True(app.HasWrittenErrorLine("Endanimation"));
        app.Signal("TERM");
        var run = app.WaitForExit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
