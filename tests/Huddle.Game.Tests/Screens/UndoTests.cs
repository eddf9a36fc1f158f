/// <summary>The undo button takes the last move back, one move deep, and looks inactive when it cannot.</summary>
public sealed class UndoTests
{
    // A red run of four waiting for its fifth ball, a blue ball to wander, and three seeds.
    private static readonly string[] Start =
    [
        ".........",
        ".........",
        ".........",
        ".........",
        ".........",
        "....g....",
        "..R.....b",
        "RRRR..B..",
        "......y..",
    ];

    /// <summary>
    /// Reads the look component on the button rather than pressing it. The tests step the host
    /// between a change and this reading.
    /// </summary>
    private static bool LooksActive(InGameScene s) => s.Screen.undoBtn!.GetComponent<InactiveButtonLook>()!.IsActive;

    private static void Undo(InGameScene s)
    {
        s.Click(s.Screen.undoBtn!);
        s.Host.Step();
    }

    /// <summary>
    /// The score is 7 rather than 0, so a score that undo restores can be told from one that was
    /// merely reset.
    /// </summary>
    private static InGameScene Playing()
    {
        var s = new InGameScene();
        s.StartGame();
        s.Lay(Start);
        s.Game.score = 7;
        s.Host.Step();
        return s;
    }

    /// <summary>
    /// Start lists its rows from the top while y counts from the bottom, so (6, 1) is the B in the
    /// second-last string. Moving the R at (2, 2) to (4, 1) completes RRRRR over x 0 to 4, and (4,
    /// 3) holds the g seed.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 6, 3, "a move that grows the seeds")]
    [InlineData(2, 2, 4, 1, "a move that removes a run and scores")]
    [InlineData(6, 1, 4, 3, "a move onto a seed")]
    public void Undo_puts_back_the_board_the_seeds_the_score_and_the_selection(int x0, int y0, int x1, int y1, string move)
    {
        using var s = Playing();
        Assert.False(LooksActive(s));
        // ToList takes a copy, so the seeds are compared with what they were before the move even
        // if the board changes its own collection.
        var seeds = s.Board.smallItems.ToList();

        s.Move(x0, y0, x1, y1);
        s.Host.Step();
        // Without a real change here, finding Start again after the undo would prove nothing.
        Assert.NotEqual(Start, s.Rows());
        Assert.True(LooksActive(s), move);
        Undo(s);

        Assert.Equal(Start, s.Rows());
        Assert.Equal(seeds, s.Board.smallItems.ToList());
        Assert.Equal(Itemtype.none, s.Board.savedSeed);
        Assert.Equal(7, s.Game.score);
        Assert.Equal("7", s.Screen.scoreLabel!.Text);
        Assert.Same(s.Board.items[x0, y0], s.Board.currentSelected);
        Assert.False(LooksActive(s));

        // One move deep: a second press changes nothing, and the selected ball can make its move again.
        Undo(s);
        Assert.Equal(Start, s.Rows());
        // One press on the destination is enough, because the undo left the ball at its old cell
        // selected.
        s.Press(x1, y1);
        Assert.True(s.Host.RunUntil(() => !s.Board.isBoardLocked, 10));
        Assert.NotEqual(Start, s.Rows());
    }

    [Fact]
    public void Nothing_is_taken_back_during_a_move_under_a_question_or_after_game_over()
    {
        using var s = Playing();
        s.Press(6, 1);
        s.Press(6, 3);
        // A single step leaves the move under way with the board locked, which is the state the
        // next two checks need.
        s.Host.Step();
        Assert.False(LooksActive(s));
        Assert.False(s.Board.undoLastMove());
        s.Host.RunUntil(() => !s.Board.isBoardLocked, 10);
        s.Host.Step();
        Assert.True(LooksActive(s));

        s.Click(s.Screen.replayBtn!);
        s.Host.Step();
        Assert.False(LooksActive(s));
        s.Click(s.Dialog.CancelBtn!);
        s.Host.RunFor(0.6);
        Assert.True(LooksActive(s));

        // Only the two bottom corners are empty. The move below fills (0, 0) and vacates (1, 0),
        // and the game is over once it is done.
        s.Lay(
            "RGBYNPRGB",
            "BYNPRGBYN",
            "NPRGBYNPR",
            "RGBYNPRGB",
            "BYNPRGBYN",
            "NPRGBYNPR",
            "RGBYNPRGB",
            "BYNPRGBYN",
            ".PRGBYNP.");
        s.Move(1, 0, 0, 0);
        Assert.False(s.Game.isPlaying);
        var final = s.Rows();
        Undo(s);
        Assert.Equal(final, s.Rows());
        Assert.False(LooksActive(s));
    }
}
