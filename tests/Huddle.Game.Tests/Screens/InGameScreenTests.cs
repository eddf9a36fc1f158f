/*
 * Plays the in-game screen and checks what a player would see, hear and have saved. Each test
 * builds its own InGameScene, reaches play through PressPlay or StartGame, then advances the
 * host's clock, since fades, deals and saves need time to run. Some tests then set the score or
 * lay out a board directly to reach a rare state. Order matters: a press on a locked button or a
 * faded-out dialog is ignored, so waits stand between the presses.
 */
using System.Numerics;
using Huddle.Engine.UI;

/// <summary>The in-game screen played through its real controls: the entry, the dialogs, game over, saving.</summary>
public sealed class InGameScreenTests
{
    private const float Frame = InGameScene.Frame;

    [Theory]
    [InlineData(Gamemode.straight, "STRAIGHT", "start_game_mode_straight")]
    [InlineData(Gamemode.square, "SQUARE", "start_game_mode_square")]
    public void The_entry_deals_the_level_two_seconds_in_and_unlocks_the_buttons_two_seconds_later(Gamemode mode, string label, string eventName)
    {
        using var s = new InGameScene();
        // All times below count from t, the moment the in-game content became active, not from the
        // press itself: PressPlay runs the scene until then.
        double t = s.PressPlay(mode);

        Assert.Equal(label, s.Screen.gameModeLabel!.Text);
        Assert.True(s.Tracked(eventName));
        Assert.Equal(mode, s.Game.mode);
        // The header starts off screen and the buttons at nothing.
        Assert.Equal(-InGameMenuUI.OffScreenX, s.Screen.logo!.LocalPosition.X);
        Assert.Equal(InGameMenuUI.OffScreenX, s.Screen.gamemode!.LocalPosition.X);
        Assert.Equal(Vector3.Zero, s.Screen.menuBtn!.LocalScale);

        // Two frames before the deal all 81 cells of the nine by nine board are still empty and
        // the board is locked, though the header has already arrived and the sound button has
        // reached full size.
        s.Host.RunUntilTime(t + 2.0 - 2 * Frame);
        Assert.Equal(81, s.Count(Cellstate.empty));
        Assert.True(s.Board.isBoardLocked);
        Assert.Equal(s.Screen.logoPos, s.Screen.logo.LocalPosition);
        Assert.Equal(Vector3.One, s.Screen.soundBtn!.LocalScale);

        // Half a frame past the deadline keeps rounding in the summed frame times from deciding
        // the result.
        s.Host.RunUntilTime(t + 2.0 + Frame / 2);
        Assert.Equal(5, s.Count(Cellstate.color));
        Assert.Equal(3, s.Count(Cellstate.small));
        Assert.False(s.Board.isBoardLocked);
        Assert.True(s.Game.isPlaying);
        Assert.Equal(Vector3.One, s.Screen.menuBtn.LocalScale);

        // Wind: the logo and the mode at once, the score and the record half a second later (the menu's own are earlier).
        var winds = s.Sound.PlayTimes("wind").FindAll(w => w >= t);
        Assert.Equal(4, winds.Count);
        Assert.All(winds.GetRange(0, 2), w => Assert.InRange(w - t, 0, 2 * Frame));
        Assert.All(winds.GetRange(2, 2), w => Assert.InRange(w - t, 0.5, 0.5 + 2 * Frame));

        // The sound switch is never locked; the replay button only from t + 4.0.
        s.Host.RunUntilTime(t + 4.0 - 4 * Frame);
        s.Click(s.Screen.soundBtn!);
        Assert.False(Audio.instance(s.Scene)!.isVolumeSound);
        Assert.Equal("icon_sound_off", s.Screen.soundBtn!.Find("icon")!.GetComponent<Sprite>()!.SpriteName);
        Assert.False(SceneFixture.Clickable(s.Screen.replayBtn!));
        s.Click(s.Screen.replayBtn!);
        Assert.False(s.Dialog.IsOpen);

        s.Host.RunUntilTime(t + 4.0 + Frame / 2);
        Assert.True(SceneFixture.Clickable(s.Screen.replayBtn!));
        s.Click(s.Screen.replayBtn!);
        Assert.True(s.Dialog.IsOpen);
        Assert.Equal("Replay?", s.Dialog.title!.Text);
    }

    public static TheoryData<string, bool> Questions => new()
    {
        { "menu", true },
        { "menu", false },
        { "replay", true },
        { "replay", false },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_question_disables_the_board_and_its_answer_decides(string button, bool ok)
    {
        using var s = new InGameScene();
        s.StartGame();
        var dealt = s.Rows();
        // A score above the record of 0 makes visible whether an answer records it, drops it or
        // leaves it alone.
        s.Game.score = 30;

        // Faded out, the dialog's buttons take no clicks.
        s.Click(s.Dialog.OKBtn!);
        Assert.False(s.Switcher.isMainMenu());

        s.Click(button == "menu" ? s.Screen.menuBtn! : s.Screen.replayBtn!);
        Assert.True(s.Dialog.IsOpen);
        Assert.True(s.Screen.IsDialogOpen);
        Assert.Equal(button == "menu" ? "Do you want to quit?" : "Replay?", s.Dialog.title!.Text);
        Assert.True(s.Board.isBoardLocked);
        Assert.False(s.CellsTouchable);
        s.Host.RunFor(0.6);

        s.Click(ok ? s.Dialog.OKBtn! : s.Dialog.CancelBtn!);
        Assert.False(s.Dialog.IsOpen);
        s.Host.RunFor(0.6);
        Assert.Equal(0f, InGameScene.AlphaOf(s.Dialog));

        // The cancel case comes first and takes both buttons, so the other two cases are reached
        // with OK only. A new button name paired with true needs a case of its own, because an
        // unmatched pair would run no check here.
        switch (button, ok)
        {
            case (_, false):
                Assert.False(s.Board.isBoardLocked);
                Assert.True(s.CellsTouchable);
                Assert.Equal(dealt, s.Rows());
                Assert.Equal(30, s.Game.score);
                Assert.Equal(0, s.Game.highscoreStraight);
                Assert.False(s.Switcher.isMainMenu());
                break;
            case ("menu", true):
                // An abandoned game still sets a record.
                Assert.Equal(30, s.Game.highscoreStraight);
                Assert.Equal(30, s.Preferences.GetInt(Game.StraightRecordKey, 0));
                Assert.True(s.Switcher.isMainMenu());
                Assert.False(SceneFixture.Clickable(s.Screen.menuBtn!));
                break;
            case ("replay", true):
                // A replay drops the score unrecorded and deals again.
                Assert.Equal(0, s.Game.highscoreStraight);
                Assert.Equal(0, s.Game.score);
                Assert.Equal(5, s.Count(Cellstate.color));
                Assert.Equal(3, s.Count(Cellstate.small));
                // Unlike the first entry, which deals after two seconds, the replay has dealt and
                // unlocked within the 0.6 s waited above.
                Assert.False(s.Board.isBoardLocked);
                Assert.False(s.Switcher.isMainMenu());
                break;
        }
    }

    /// <summary>
    /// A full board but two cells, no two neighbours alike: moving the ball at (0, 1) down to (0, 0) removes
    /// nothing and leaves two empty cells, so the game ends.
    /// </summary>
    private static string[] AlmostFull()
    {
        // The colour index is (x + 2 * y) % 6, so a step right changes it by 1, a step up by 2 and
        // the two diagonals by 3 and 1. None of these is a multiple of 6, so no line of equal
        // colours can form in any direction. Row y = 0 reads RGBYNPRGB and y = 1 reads BYNPRGBYN
        // before the holes are cut.
        const string colours = "RGBYNP";
        var rows = new string[9];
        for (int y = 0; y < 9; y++)
        {
            var row = new char[9];
            for (int x = 0; x < 9; x++) row[x] = colours[(x + 2 * y) % 6];
            // The strings list the board from the top, so y = 8 goes to index 0 and y = 0 to index
            // 8.
            rows[8 - y] = new string(row);
        }
        // Frees (0, 0), the goal of the move, and then (8, 8). The B moved from (0, 1) leaves its
        // own cell empty, so the count of empty cells stays at two.
        rows[8] = "." + rows[8][1..];
        rows[0] = rows[0][..8] + ".";
        return rows;
    }

    [Theory]
    [InlineData(20, 12, "Game over", "Try again!", "lose")]
    [InlineData(0, 57, "High score", "You've bested yourself!", "win")]
    public void A_game_played_to_the_end_shows_the_panel_and_the_menu_button_leaves_at_once(
        int record, int score, string title, string detail, string sound)
    {
        using var s = new InGameScene();
        s.Game.highscoreStraight = record;
        s.StartGame();
        s.Lay(AlmostFull());
        s.Game.score = score;

        s.Move(0, 1, 0, 0);
        Assert.False(s.Game.isPlaying);
        Assert.True(s.Tracked("gameover"));
        Assert.Equal(1, s.Sound.PlayCount(sound));
        Assert.Equal(0, s.Sound.PlayCount(sound == "win" ? "lose" : "win"));
        Assert.Equal(Math.Max(record, score), s.Game.highscoreStraight);
        Assert.True(s.Screen.IsGameOverShown);
        Assert.Equal(title, s.GameOverPanel.title!.Text);
        Assert.Equal(detail, s.GameOverPanel.detail!.Text);
        Assert.Equal(score.ToString(), s.GameOverPanel.score!.Text);
        Assert.Equal(Math.Max(record, score).ToString(), s.Screen.highscoreLabel!.Text);
        Assert.False(s.CellsTouchable);

        s.Host.RunFor(1.0);
        Assert.Equal(1f, InGameScene.AlphaOf(s.GameOverPanel));
        // The bottom buttons stay usable: the final board can still be saved.
        s.Click(s.Screen.saveBtn!);
        s.Host.Step(5);
        Assert.True(File.Exists(s.SavePath(Gamemode.straight)));
        s.Click(s.Screen.menuBtn!);
        // No question is asked once the game is over, whereas the same button asks during play.
        Assert.False(s.Dialog.IsOpen);
        Assert.True(s.Switcher.isMainMenu());
        s.Host.RunFor(0.5);
        Assert.Equal(0f, InGameScene.AlphaOf(s.GameOverPanel));
    }

    [Fact]
    public void Removing_six_balls_pops_up_plus_six_over_the_cell_and_scores_eight()
    {
        using var s = new InGameScene();
        s.StartGame();
        s.Lay(
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
            "..R......",
            "RR.RRR...",
            ".........");

        // The red ball drops from (2, 2) into the gap at (2, 1), joining two on its left and three
        // on its right into a row of six.
        s.Move(2, 2, 2, 1);

        Assert.Equal(8, s.Game.score);
        Assert.Equal("8", s.Screen.scoreLabel!.Text);
        var popup = s.Screen.scoreEffect!;
        Assert.Equal(s.Board.items[2, 1].SceneObject.LocalPosition, popup.LocalPosition);
        // The popup shows the number of balls removed, 6, while the score grows by 8.
        Assert.Equal("+6", InGameScene.TextOf(popup.Children[0]));
        s.Host.RunFor(0.3);
        Assert.True(Fade.AlphaOf(popup.Children[0]) > 0.5f);
    }

    [Fact]
    public void A_save_after_the_video_is_what_a_resume_restores()
    {
        using var s = new InGameScene();
        s.StartGame(Gamemode.square);
        s.Game.score = 42;
        var saved = s.Rows();

        s.Click(s.Screen.saveBtn!);
        s.Host.Step(5);
        Assert.True(File.Exists(s.SavePath(Gamemode.square)));
        // Each mode has its own file, so a square save must not create a straight one.
        Assert.False(File.Exists(s.SavePath(Gamemode.straight)));

        // Leave, play a new game of the other mode, leave again, then resume the saved one.
        s.QuitToMenu();
        s.StartGame(Gamemode.straight);
        // Guards the test itself: were both boards equal, the later match would not prove that the
        // save was loaded.
        Assert.NotEqual(saved, s.Rows());
        s.QuitToMenu();
        s.Switcher.LoadGame(Gamemode.square, 0);
        s.Host.RunFor(2.2);
        Assert.Equal(saved, s.Rows());
        Assert.Equal(42, s.Game.score);
        Assert.Equal("42", s.Screen.scoreLabel!.Text);
        Assert.Equal("SQUARE", s.Screen.gameModeLabel!.Text);
    }

    [Fact]
    public void A_video_that_cannot_show_saves_nothing()
    {
        using var s = new InGameScene();
        s.StartGame();
        // With no panel to show on, the video fails and no reward follows, and the save depends on
        // that reward.
        s.Scene.Find<RewardedVideoService>(includeInactive: true)!.panel = null;

        s.Click(s.Screen.saveBtn!);
        s.Host.RunFor(1.0);

        Assert.False(File.Exists(s.SavePath(Gamemode.straight)));
    }
}
