/// <summary>Groups removed by a turn: points, notes, and cells emptied as soon as their group is found.</summary>
public sealed class GroupClearingTests
{
    /// <summary>
    /// A run of five scores 5 and each ball beyond that adds 3, so nine score 5 + 4 * 3 = 17. Only
    /// lengths six to eight have a note.
    /// </summary>
    [Theory]
    [InlineData(5, 5, null)]
    [InlineData(6, 8, "note6")]
    [InlineData(7, 11, "note7")]
    [InlineData(8, 14, "note8")]
    [InlineData(9, 17, null)]
    public void A_run_scores_by_its_length_and_long_runs_play_a_note(int length, int points, string? note)
    {
        using var s = new BoardScene(width: 9, height: 3);
        s.Play(".........",
               new string('R', length - 1).PadRight(9, '.'),
               new string('.', length - 1) + "R".PadRight(10 - length, '.'));

        // The middle row holds all but one ball of the run, and the last waits just below its gap.
        // For length 6 it moves from (5,0) to (5,1).
        s.Move(length - 1, 0, length - 1, 1);

        Assert.Equal(points, s.Game.score);
        Assert.Equal(0, s.Balls());
        foreach (var slot in new[] { "note6", "note7", "note8" }) Assert.Equal(slot == note ? 1 : 0, s.Heard(slot));
        Assert.Equal(1, s.Heard("explode"));
    }

    /// <summary>
    /// The moved ball joins (0,0), (0,1) and (1,1), and the block scores one point a ball.
    /// </summary>
    [Fact]
    public void A_square_block_scores_four_without_a_note()
    {
        using var s = new BoardScene(width: 4, height: 3);
        s.Game.mode = Gamemode.square;
        s.Play("....",
               "GG..",
               "G..G");

        s.Move(3, 0, 1, 0);

        Assert.Equal(["....", "....", "...."], s.Rows());
        Assert.Equal(4, s.Game.score);
        Assert.Equal(0, s.Heard("note6") + s.Heard("note7") + s.Heard("note8"));
    }

    /// <summary>
    /// The arriving ball completes five in the column and five in the row. Clearing the column
    /// takes the shared corner with it, so the row is left with four balls and the turn scores 5.
    /// </summary>
    [Fact]
    public void A_row_and_a_column_closed_at_once_remove_only_the_first_in_neighbour_order()
    {
        using var s = new BoardScene(width: 7, height: 7);
        s.Play("..R....",
               "..R....",
               "..R....",
               "..R....",
               "...RRRR",
               ".......",
               "R......");

        s.Move(0, 0, 2, 2);

        // The neighbour above, (2,3), comes before the one to the right, (3,2).
        Assert.Equal([".......", ".......", ".......", ".......", "...RRRR", ".......", "......."], BoardText.WithoutSeeds(s.Rows()));
        Assert.Equal(5, s.Game.score);
    }

    /// <summary>
    /// The yellow move closes nothing, so the seeds at (3,1) and (4,1) grow and complete the run
    /// with the three balls. The first grown ball to be examined empties all five cells, which
    /// leaves the second with nothing to score; the one ball left is the yellow one.
    /// </summary>
    [Fact]
    public void Two_seeds_growing_into_one_run_score_it_once()
    {
        using var s = new BoardScene(width: 7, height: 3);
        s.Play("......Y",
               "RRRrr..",
               ".......");

        s.Move(6, 2, 6, 0);

        Assert.Equal(5, s.Game.score);
        Assert.Equal(1, s.Balls());
    }
}
