using System.Numerics;
using Huddle.Engine.Core;

/// <summary>
/// Each press has one receiver, the topmost: a press a control takes never reaches the cell under it,
/// a question is modal, and the back key acts on the overlay on top.
/// </summary>
public sealed class OnePressOneReceiverTests
{
    /// <summary>The lines a cell's press handler writes, whatever it decides.</summary>
    private static readonly string[] PressLines =
        ["Board locked", "Cannot choose", "Put new color", "Change picked color", "remember to grow up another place"];

    /// <summary>An overlay, how a player opens it over a game with a ball selected, and the button pressed on it.</summary>
    public static TheoryData<string> OverlayButtons => new()
    {
        "quit question OK", "quit question Cancel", "replay question OK", "replay question Cancel", "help PLAY", "video CLOSE",
    };

    [Theory]
    [MemberData(nameof(OverlayButtons))]
    public void A_button_over_the_board_takes_the_whole_press_quick_or_held(string overlayButton)
    {
        foreach (bool quick in new[] { true, false })
        {
            using var s = new InGameScene();
            s.StartGame();
            s.Lay(LoneBall);
            s.Press(0, 8);
            var selected = s.Board.currentSelected;
            Assert.NotNull(selected);
            var button = Open(s, overlayButton);
            var rows = s.Rows();
            int lines = PressHandlerLines(s);
            var pressed = InputHandler.instance(s.Scene)!.currentObj;

            var p = button.WorldPosition;
            var at = new Vector2(p.X, p.Y);
            Assert.True(s.Board.items[CellUnder(s, at).x, CellUnder(s, at).y].item.state == Cellstate.empty, "the button should lie over an empty cell");
            if (quick)
            {
                s.Host.Tap(at);
            }
            else
            {
                s.Host.Press(at);
                s.Host.RunFor(0.15);
                s.Host.Release();
            }
            s.Host.RunFor(0.5);

            string how = (quick ? "a quick " : "a held ") + overlayButton + " click";
            Assert.True(lines == PressHandlerLines(s), how + " reached a cell");
            Assert.Same(pressed, InputHandler.instance(s.Scene)!.currentObj);
            if (!overlayButton.StartsWith("replay question OK", StringComparison.Ordinal))
            {
                Assert.Equal(rows, s.Rows());
            }
        }
    }

    [Fact]
    public void With_the_quit_question_open_the_bottom_row_does_nothing_and_OK_answers_the_quit_alone()
    {
        using var s = new InGameScene();
        s.StartGame();
        s.Click(s.Screen.menuBtn!);
        s.Host.RunFor(0.6);

        foreach (var button in new[] { s.Screen.replayBtn!, s.Screen.saveBtn!, s.Screen.undoBtn!, s.Screen.menuBtn! })
        {
            s.Click(button);
        }
        Assert.Equal(InGameMenuUI.QuitQuestion, s.Dialog.title!.Text);
        Assert.False(s.Tracked("press_ask_to_replay"));
        Assert.False(s.Scene.Find<RewardedVideoService>(includeInactive: true)!.IsShowing);

        // Sound and music stay usable under the question.
        bool sound = Audio.instance(s.Scene)!.isVolumeSound;
        s.Click(s.Screen.soundBtn!);
        Assert.NotEqual(sound, Audio.instance(s.Scene)!.isVolumeSound);

        s.Click(s.Dialog.OKBtn!);
        s.Host.RunFor(3.0);
        Assert.True(s.Switcher.isMainMenu());
        Assert.False(s.Tracked("confirmed_replay"));
        // The board hidden under the menu takes no press.
        int lines = PressHandlerLines(s);
        s.Click(s.Menu.straightBtn!);
        s.Press(4, 4);
        Assert.Equal(lines, PressHandlerLines(s));
    }

    [Fact]
    public void The_back_key_answers_an_open_question_with_cancel_once()
    {
        using var s = new InGameScene();
        s.StartGame();
        int answers = 0;
        s.Dialog.OpenConfirmDialog("Really?", _ => answers++);
        s.Host.RunFor(0.6);
        int clicks = s.Sound.PlayCount("click");

        s.Host.Back();
        s.Host.RunFor(0.6);

        Assert.Equal(1, answers);
        Assert.Equal(clicks + 1, s.Sound.PlayCount("click"));
        Assert.False(s.Dialog.IsOpen);
        Assert.Equal(0, s.Scene.Overlays.Count);
    }

    [Fact]
    public void After_the_move_that_ends_the_game_the_board_stays_locked_and_never_sparkles()
    {
        using var s = new InGameScene();
        s.StartGame();
        s.Lay(FullBoardOneMoveFromTheEnd());
        int sparkles = s.Sound.PlayCount("sparkle");

        s.Move(0, 0, 1, 0);

        Assert.False(s.Game.isPlaying);
        Assert.True(s.Screen.IsGameOverShown);
        Assert.True(s.Board.isBoardLocked);
        s.Host.RunFor(8.0);
        Assert.Equal(sparkles, s.Sound.PlayCount("sparkle"));
    }

    /// <summary>One red ball in the top-left corner of an otherwise empty board.</summary>
    private static readonly string[] LoneBall =
    [
        "R........", ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........",
    ];

    /// <summary>
    /// Every cell full in a pattern with no run of five, but for two empty cells, (1, 0) and (8, 8), and
    /// three seeds: moving the ball at (0, 0) next door completes nothing and leaves two empty cells.
    /// </summary>
    private static string[] FullBoardOneMoveFromTheEnd()
    {
        const string colours = "RGBYNP";
        var rows = new string[9];
        for (int y = 0; y < 9; y++)
        {
            var row = new char[9];
            for (int x = 0; x < 9; x++)
            {
                char c = colours[(x + 2 * y) % 6];
                row[x] = (x, y) is (1, 0) or (8, 8) ? '.' : (x, y) is (4, 4) or (5, 6) or (7, 2) ? char.ToLowerInvariant(c) : c;
            }
            rows[8 - y] = new string(row);
        }
        return rows;
    }

    /// <summary>Opens the overlay named in <paramref name="overlayButton"/> and returns its button, ready to take clicks.</summary>
    private static SceneObject Open(InGameScene s, string overlayButton)
    {
        switch (overlayButton)
        {
            case "quit question OK":
            case "quit question Cancel":
                s.Click(s.Screen.menuBtn!);
                break;
            case "replay question OK":
            case "replay question Cancel":
                s.Click(s.Screen.replayBtn!);
                break;
            case "help PLAY":
                s.Click(s.Screen.gamemode!.Find("help")!);
                break;
            case "video CLOSE":
                s.Scene.Services.Set(new RewardedVideoSettings(1f));
                s.Click(s.Screen.saveBtn!);
                break;
        }
        s.Host.RunFor(1.2);
        var button = overlayButton switch
        {
            "help PLAY" => s.HelpPanel.play!.SceneObject,
            "video CLOSE" => s.Scene.FindObject("Services/RewardedVideo/Screen/Close")!,
            _ when overlayButton.EndsWith("OK", StringComparison.Ordinal) => s.Dialog.OKBtn!.SceneObject,
            _ => s.Dialog.CancelBtn!.SceneObject,
        };
        Assert.True(SceneFixture.Clickable(button), overlayButton + " does not take clicks");
        return button;
    }

    private static (int x, int y) CellUnder(InGameScene s, Vector2 canvas)
    {
        foreach (var cell in s.Board.items)
        {
            var p = cell.SceneObject.WorldPosition;
            if (MathF.Abs(p.X - canvas.X) <= BoardLayout.CellSize / 2f && MathF.Abs(p.Y - canvas.Y) <= BoardLayout.CellSize / 2f)
            {
                return (cell.item.index.x, cell.item.index.y);
            }
        }
        throw new InvalidOperationException($"no cell under {canvas}");
    }

    private static int PressHandlerLines(InGameScene s)
    {
        int n = 0;
        foreach (var line in PressLines) n += s.Lines(line);
        return n;
    }
}
