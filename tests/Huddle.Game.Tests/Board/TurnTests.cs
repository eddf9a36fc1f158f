/// <summary>Whole turns, played by pressing cells through the pointer and the input router.</summary>
public sealed class TurnTests
{
    [Fact]
    public void Pressing_balls_selects_and_reselects_them_and_nothing_else_is_chosen()
    {
        using var s = new BoardScene(width: 5, height: 3);
        s.Play(".....",
               ".R.g.",
               "...G.");

        // (0, 0) is empty and (3, 1) holds a seed; neither can be picked up, so each press logs
        // one refusal.
        s.Press(0, 0);
        s.Press(3, 1);
        Assert.Null(s.Board.currentSelected);
        Assert.Equal(2, s.Lines("Cannot choose"));

        s.Press(1, 1);
        Assert.Same(s.Cell(1, 1), s.Board.currentSelected);
        s.Press(1, 1);
        Assert.Same(s.Cell(1, 1), s.Board.currentSelected);
        s.Press(3, 0);
        Assert.Same(s.Cell(3, 0), s.Board.currentSelected);

        // The first choice has nothing to change and logs no such line; pressing the same ball
        // again and choosing another one do. The sound plays for all three.
        Assert.Equal(2, s.Lines("Change picked color"));
        Assert.Equal(3, s.Heard("choose"));
        Assert.Equal([".....", ".R.g.", "...G."], s.Rows());
    }

    [Fact]
    public void A_move_that_removes_nothing_flies_then_grows_the_seeds_and_places_new_ones()
    {
        using var s = RedBallAndGreenSeed();
        s.Press(1, 1);
        // Cleared after the ball is chosen, so that the messages compared at the end belong to the
        // move alone.
        s.Log.Clear();
        var pressedAt = s.Host.Now;
        s.Press(3, 1);

        Assert.True(s.Board.isBoardLocked);
        Assert.Equal(1, s.Heard("move"));
        // A press in mid-flight must be turned away and leave the turn as it was; the checks below
        // would show a changed result.
        s.Press(4, 1);
        Assert.Equal(1, s.Lines("Board locked"));
        s.Host.RunUntil(() => !s.Board.isBoardLocked);
        // A route of three cells, 0.1 s each, counted from the frame of the press.
        Assert.InRange(s.Host.Now - pressedAt, 0.3, 0.3 + 1.5 / 60);

        Assert.Equal(Cellstate.empty, s.Cell(1, 1).item.state);
        Assert.Equal((Itemtype.red, Cellstate.color), s.At(3, 1));
        Assert.Equal((Itemtype.green, Cellstate.color), s.At(4, 1));
        // The red ball and the grown green seed make two balls; the three seeds are new ones.
        Assert.Equal(2, s.Balls());
        Assert.Equal(3, s.Seeds());
        Assert.Equal(3, s.Board.smallItems.Count);
        Assert.Null(s.Board.currentSelected);
        Assert.False(s.Board.itemAnimation!.ActiveSelf);
        Assert.Equal(["Put new color", "Board locked", "Endanimation", "Checked", ">>> prepareItems "], Messages(s));
    }

    [Fact]
    public void A_move_onto_a_seed_moves_the_seed_elsewhere_and_it_grows_in_the_same_turn()
    {
        using var s = RedBallAndGreenSeed();

        s.Press(1, 1);
        s.Press(4, 1);
        Assert.Equal(1, s.Lines("remember to grow up another place"));
        // The colour is kept at the moment of the press, before the ball has flown.
        Assert.Equal(Itemtype.green, s.Board.savedSeed);
        s.Host.RunUntil(() => !s.Board.isBoardLocked);

        Assert.Equal((Itemtype.red, Cellstate.color), s.At(4, 1));
        AssertKeptSeedPlaced(s, balls: 2, Itemtype.green, ofColour: 1);
        Assert.Equal(3, s.Seeds());
    }

    [Fact]
    public void A_move_onto_a_seed_that_completes_a_run_shows_the_seed_again_and_keeps_it_for_later()
    {
        using var s = new BoardScene(width: 7, height: 3);
        s.Play("g.....Y",
               "RRRRb..",
               "......R");

        // The red ball lands on the blue seed and completes five reds in the middle row. Removing
        // them frees the cell, and the seed shows there again.
        s.Move(6, 0, 4, 1);

        Assert.Equal(["g.....Y", "....b..", "......."], s.Rows());
        AssertOneRunOfFiveScored(s);
        // Green and blue are still the only seeds: a turn that removes a run neither grows seeds
        // nor adds any.
        Assert.Equal(2, s.Board.smallItems.Count);
        Assert.Equal(Itemtype.blue, s.Board.savedSeed);

        // The next turn that removes nothing places the kept seed as an extra ball, and all seeds grow.
        s.Move(6, 2, 5, 2);
        // Four balls: the moved yellow one, the grown green and blue seeds, and the kept blue as
        // an extra, which makes two blue.
        AssertKeptSeedPlaced(s, balls: 4, Itemtype.blue, ofColour: 2);
        Assert.Equal((Itemtype.blue, Cellstate.color), s.At(4, 1));
        Assert.Equal((Itemtype.green, Cellstate.color), s.At(0, 2));
        Assert.Equal(3, s.Seeds());
    }

    [Fact]
    public void A_refused_move_shakes_the_selected_ball_and_the_displaced_seed_waits_for_a_later_turn()
    {
        using var s = new BoardScene(width: 4, height: 3);
        s.Play("RB..",
               "BB..",
               "...g");

        // The red ball in the corner is walled in by three blue ones, so no route leads out of it.
        s.Press(0, 2);
        s.Press(3, 0);

        Assert.Equal(1, s.Heard("deny"));
        Assert.Equal(0, s.Heard("move"));
        Assert.Equal(1, s.Vibration.Count);
        Assert.Equal(1, s.Lines("Cannot fint path"));
        Assert.Same(s.Cell(0, 2), s.Board.currentSelected);
        Assert.False(s.Board.isBoardLocked);
        // The seed's colour is kept although the move was refused, and the seed itself stays on
        // the board.
        Assert.Equal(Itemtype.green, s.Board.savedSeed);
        Assert.Equal(["RB..", "BB..", "...g"], s.Rows());

        // The refused seed colour still joins the next turn that removes nothing.
        s.Move(1, 2, 2, 2);
        // Four balls from the start, the grown green seed and the extra green one make six.
        AssertKeptSeedPlaced(s, balls: 6, Itemtype.green, ofColour: 2);
    }

    [Fact]
    public void Seeds_that_grow_into_a_run_are_removed_and_scored()
    {
        using var s = new BoardScene(width: 7, height: 3);
        s.Play(".......",
               "RRRRr..",
               "......Y");

        // The yellow ball completes nothing by itself; the red seed then grows at (4, 1) and
        // closes a row of five reds.
        s.Move(6, 0, 6, 2);

        // Seeds are stripped first because the new ones lie at random places.
        Assert.Equal(["......Y", ".......", "......."], BoardText.WithoutSeeds(s.Rows()));
        AssertOneRunOfFiveScored(s);
        Assert.Equal(3, s.Seeds());
    }

    [Fact]
    public void A_turn_that_leaves_fewer_than_three_empty_cells_ends_the_game_without_new_seeds()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("RGB",
               "YNb",
               "P..");
        // Set by hand so that the change to false at the end of the game can be seen.
        s.Game.isPlaying = true;
        s.Game.score = 7;

        // The move leaves six balls and the blue seed grows into the seventh, so two of the nine
        // cells stay empty, too few for three new seeds.
        s.Move(0, 0, 1, 0);

        Assert.Equal(["RGB", "YNB", ".P."], s.Rows());
        Assert.False(s.Game.isPlaying);
        // The end of the last move leaves the board locked: no idle hint under the game-over panel.
        Assert.True(s.Board.isBoardLocked);
        Assert.True(s.Game.isSavedHighscore);
        // The score of 7 set above is stored under the straight mode's key.
        Assert.Equal(7, s.Preferences.GetInt("highscoreStraight"));
        Assert.Empty(s.Board.smallItems);
        Assert.Equal(0, s.Lines(">>> prepareItems "));
    }

    [Fact]
    public void Presses_on_a_disabled_board_reach_no_cell()
    {
        using var s = new BoardScene(width: 4, height: 3);
        s.Play("....", ".R..", "....");
        s.Board.disableBoard();

        s.Press(1, 1);

        Assert.Null(s.Board.currentSelected);
        // Unlike a press on a locked board, this one is not even refused in the log, because it
        // reaches no cell at all.
        Assert.Equal(0, s.Lines("Board locked"));
        s.Board.enableBoard();
        s.Press(1, 1);
        Assert.Same(s.Cell(1, 1), s.Board.currentSelected);
    }

    /// <summary>A red ball at (1, 1) and a green seed at (4, 1) on an otherwise empty 6 by 3 board.</summary>
    private static BoardScene RedBallAndGreenSeed() =>
        new BoardScene(width: 6, height: 3).Play("......",
                                                 ".R..g.",
                                                 "......");

    /// <summary>The kept seed colour joined the board as an extra ball: none is kept, and these balls lie there.</summary>
    private static void AssertKeptSeedPlaced(BoardScene s, int balls, Itemtype colour, int ofColour)
    {
        // The count in `balls` includes the extra ball; its place is random, so only numbers and
        // colours can be checked.
        Assert.Equal(Itemtype.none, s.Board.savedSeed);
        Assert.Equal(balls, s.Balls());
        Assert.Equal(ofColour, s.Balls(colour));
    }

    private static void AssertOneRunOfFiveScored(BoardScene s)
    {
        // Five balls score five points, and the explosion is heard once for the whole run.
        Assert.Equal(5, s.Game.score);
        Assert.Equal(1, s.Heard("explode"));
    }

    /// <summary>The turn's own log lines, in order.</summary>
    private static string[] Messages(BoardScene s)
    {
        var lines = new List<string>();
        // Lines starting with "gamemode" are left out, as they are not part of the sequence being
        // compared.
        foreach (var e in s.Log.Entries) if (!e.Message.StartsWith("gamemode", StringComparison.Ordinal)) lines.Add(e.Message);
        return lines.ToArray();
    }
}
