/// <summary>Help, the game-over panel and the dialog's other forms, over the in-game screen.</summary>
public sealed class InGameOverlayTests
{
    /// <summary>
    /// Opening help has to settle the pending question first, and it does so as Cancel: the game
    /// stays on screen. The board then remains locked until play is pressed, although the question
    /// that locked it has gone.
    /// </summary>
    [Fact]
    public void Help_over_a_question_answers_it_with_cancel_and_keeps_the_board_disabled_until_play()
    {
        using var s = new InGameScene();
        s.StartGame(Gamemode.square);
        s.Click(s.Screen.menuBtn!);
        Assert.True(s.Screen.IsDialogOpen);

        s.Click(s.Screen.gamemode!.Find("help")!);

        Assert.False(s.Screen.IsDialogOpen);
        Assert.False(s.Switcher.isMainMenu());
        Assert.True(s.Screen.IsHelpOpen);
        Assert.True(s.Board.isBoardLocked);
        Assert.False(s.CellsTouchable);
        Assert.True(s.HelpPanel.square!.ActiveSelf);
        Assert.False(s.HelpPanel.straight!.ActiveSelf);
        s.Host.RunFor(0.6);
        Assert.Equal(1f, InGameScene.AlphaOf(s.HelpPanel));
        // The Cancel answer is in; the dialog's buttons no longer take clicks.
        s.Click(s.Dialog.OKBtn!);
        // If the faded-out dialog still took the click on OK, the game would have been left for
        // the menu.
        Assert.False(s.Switcher.isMainMenu());

        s.Click(s.HelpPanel.play!);
        Assert.False(s.Screen.IsHelpOpen);
        Assert.True(s.CellsTouchable);
        Assert.False(s.Board.isBoardLocked);
        // IsHelpOpen turns false with the click itself; the alpha needs this time to reach 0.
        s.Host.RunFor(0.6);
        Assert.Equal(0f, InGameScene.AlphaOf(s.HelpPanel));
        Assert.False(SceneFixture.Clickable(s.HelpPanel.play!.SceneObject));
    }

    /// <summary>
    /// Help and the game-over panel take turns. Closing help normally gives the board back, as the
    /// test above shows, but here the game has ended and the cells must stay untouchable.
    /// </summary>
    [Fact]
    public void Help_closed_after_game_over_brings_the_panel_back_over_the_disabled_board()
    {
        using var s = new InGameScene();
        s.StartGame();
        // Ends the game by hand, without playing to a full board; the flag is cleared before the
        // panel is asked for.
        s.Game.isPlaying = false;
        s.Screen.GameOver();
        s.Host.RunFor(1.0);

        s.Click(s.Screen.gamemode!.Find("help")!);
        Assert.False(s.Screen.IsGameOverShown);
        s.Host.RunFor(0.6);
        Assert.Equal(0f, InGameScene.AlphaOf(s.GameOverPanel));

        s.Click(s.HelpPanel.play!);
        Assert.True(s.Screen.IsGameOverShown);
        s.Host.RunFor(0.6);
        Assert.Equal(1f, InGameScene.AlphaOf(s.GameOverPanel));
        Assert.False(s.CellsTouchable);
    }

    /// <summary>
    /// The cast gives a Gamemode value outside the two modes, which C# allows. SetGameMode and Help
    /// must then change neither label nor page, so what the square game showed last stays.
    /// </summary>
    [Fact]
    public void A_mode_outside_the_two_keeps_the_mode_label_and_the_help_page_shown_last()
    {
        using var s = new InGameScene();
        s.StartGame(Gamemode.square);
        s.Click(s.Screen.gamemode!.Find("help")!);
        s.Click(s.HelpPanel.play!);

        s.Screen.SetGameMode((Gamemode)7);
        s.Screen.Help();

        Assert.Equal("SQUARE", s.Screen.gameModeLabel!.Text);
        Assert.True(s.Screen.IsHelpOpen);
        Assert.True(s.HelpPanel.square!.ActiveSelf);
        Assert.False(s.HelpPanel.straight!.ActiveSelf);
    }

    /// <summary>
    /// At 0.3 s the panel is still fading in, and a bare HideGameOverUI at that moment is dropped,
    /// as the next test shows. Leaving the game must hide the panel all the same, or it would lie
    /// over the menu or the new level.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("replay")]
    public void Leaving_a_finished_game_while_its_panel_fades_in_still_hides_the_panel(string button)
    {
        using var s = new InGameScene();
        s.StartGame();
        s.Game.isPlaying = false;
        s.Screen.GameOver();
        s.Host.RunFor(0.3);

        s.Click(button == "menu" ? s.Screen.menuBtn! : s.Screen.replayBtn!);
        s.Host.RunFor(1.5);

        Assert.Equal(0f, InGameScene.AlphaOf(s.GameOverPanel));
        Assert.False(s.GameOverPanel.IsShown);
    }

    /// <summary>
    /// A call that arrives during a fade is dropped, not queued. The hide at 0.3 s is ignored, so
    /// at 1.1 s the panel is fully shown; the show 0.2 s into the second fade is ignored too, so
    /// 0.4 s later the panel is gone.
    /// </summary>
    [Fact]
    public void The_game_over_panel_finishes_a_fade_before_it_hides_or_shows_again()
    {
        using var s = new InGameScene();
        var panel = s.GameOverPanel;

        panel.SetGameOver(false, 12);
        s.Host.RunFor(0.3);
        panel.HideGameOverUI();
        s.Host.RunFor(0.8);
        Assert.Equal(1f, InGameScene.AlphaOf(panel));
        Assert.True(panel.IsShown);

        panel.HideGameOverUI();
        s.Host.RunFor(0.2);
        panel.ShowGameOverUI();
        s.Host.RunFor(0.4);
        Assert.Equal(0f, InGameScene.AlphaOf(panel));
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_bare_message_has_no_button_and_its_loading_caption_counts_dots()
    {
        using var s = new InGameScene();
        var dialog = s.Dialog;

        dialog.OpenNotification("Preparing your game");
        Assert.True(dialog.IsOpen);
        Assert.False(dialog.OKMiddleBtn!.SceneObject.ActiveSelf);
        Assert.False(dialog.confirmDialog!.ActiveSelf);
        // One step lets the caption take its first text before the half-second counting starts.
        s.Host.Step();
        var caption = dialog.loadingCaption!;
        Assert.Equal("Loading", InGameScene.TextOf(caption));

        // One entry per half second: a dot is added up to three, at 2.0 s the caption is bare
        // again, and at 2.5 s the round restarts.
        string[] expected = ["Loading.", "Loading..", "Loading...", "Loading", "Loading."];
        foreach (var text in expected)
        {
            s.Host.RunFor(0.5);
            Assert.Equal(text, InGameScene.TextOf(caption));
        }

        dialog.CloseNotification();
        Assert.False(dialog.IsOpen);
    }

    /// <summary>
    /// Opening a second question does not replace the first callback, so a single OK answers both.
    /// Answered callbacks are then forgotten: the alert's answer reaches only its own, and the
    /// closing Cancel adds no entry with False.
    /// </summary>
    [Fact]
    public void An_answer_reaches_the_callbacks_pending_then_and_no_later_ones()
    {
        using var s = new InGameScene();
        var answers = new List<string>();
        s.Dialog.OpenConfirmDialog("Sure?", ok => answers.Add("first " + ok));
        s.Dialog.OpenConfirmDialog("Really?", ok => answers.Add("second " + ok));
        s.Dialog.OK();
        s.Dialog.OpenAlertDialog("Saved", ok => answers.Add("alert " + ok));
        s.Dialog.OKWithAlert();
        // Counted after the earlier answers, so the difference of one below belongs to Cancel
        // alone.
        int clicks = s.Sound.PlayCount("click");

        // With no dialog open, Cancel still clicks and fades, and answers no one.
        s.Dialog.Cancel();
        s.Host.RunFor(0.6);

        Assert.Equal(["first True", "second True", "alert True"], answers);
        Assert.Equal(clicks + 1, s.Sound.PlayCount("click"));
        Assert.Equal(0f, InGameScene.AlphaOf(s.Dialog));
    }

    [Fact]
    public void The_buttons_a_question_disables_look_inactive_until_it_closes()
    {
        using var s = new InGameScene();
        s.StartGame();
        var screen = s.Screen;
        // Reads the look component, which is separate from whether the button takes clicks.
        bool Looks(Huddle.Engine.Core.SceneObject button) => button.GetComponent<InactiveButtonLook>()!.IsActive;
        Assert.True(Looks(screen.saveBtn!) && Looks(screen.replayBtn!) && Looks(screen.menuBtn!));

        s.Click(screen.replayBtn!);
        // The look follows the button's state on the next step, not within the click.
        s.Host.Step();
        Assert.False(Looks(screen.saveBtn!) || Looks(screen.replayBtn!) || Looks(screen.menuBtn!) || Looks(screen.undoBtn!));
        // Compares the drawn alpha to two decimals, so the look is seen on the sprite and not only
        // in the flag.
        Assert.Equal(InactiveButtonLook.InactiveAlpha, screen.saveBtn!.GetComponent<Huddle.Engine.UI.Sprite>()!.Color.A, 2);

        s.Host.RunFor(0.6);
        s.Click(s.Dialog.CancelBtn!);
        s.Host.Step();
        Assert.True(Looks(screen.saveBtn!) && Looks(screen.replayBtn!) && Looks(screen.menuBtn!));
        Assert.False(Looks(screen.undoBtn!)); // still nothing to take back
    }
}
