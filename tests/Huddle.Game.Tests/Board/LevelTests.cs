/*
 * Covers the board from its creation through the dealing of a new level to the growth of seeds
 * into balls. BoardScene supplies a board that is built but not dealt; a test then either deals
 * one with InitNewLevel or sets an exact position with Play, whose rows run from the top down.
 * Seeds live in two places, as small cells on the grid and as entries in smallItems, and growth
 * depends on both agreeing.
 */
using System.Numerics;

/// <summary>The board's start-up, a new level, and the growth of seeds.</summary>
public sealed class LevelTests
{
    [Fact]
    public void The_board_starts_locked_and_untouchable_with_its_cells_in_place()
    {
        using var s = new BoardScene();

        Assert.True(s.Board.isBoardLocked);
        var cell = s.Cell(3, 7);
        Assert.Equal("Item[3,7]", cell.SceneObject.Name);
        Assert.Same(s.Board.content, cell.SceneObject.Parent);
        Assert.Equal(new Vector2i(3, 7), cell.item.index);
        // Cells are 110 units apart, counted from the bottom left: 3 * 110 = 330 and 7 * 110 =
        // 770.
        Assert.Equal(s.Board.config!.bottomleft!.LocalPosition + new Vector3(330, 770, 0), cell.SceneObject.LocalPosition);
        Assert.Equal(81, s.Router.receivers.Count);
        Assert.False(cell.collider!.Enabled);

        var ball = s.Board.itemAnimation!;
        Assert.Equal("Animation", ball.Name);
        Assert.False(ball.ActiveSelf);
        // An index of (-1,-1) lies off the grid, so the ball used for animation cannot be mistaken
        // for a cell.
        Assert.Equal(new Vector2i(-1, -1), s.Board.movingBall.item.index);

        var idle = s.Counters.counters[TimeCounter.BOARD_IDLE];
        // The idle time is a whole number of seconds drawn from 5 to 7, so any of the three is
        // right.
        Assert.Contains(idle.saved, new[] { 5f, 6f, 7f });
    }

    [Fact]
    public void The_board_fills_most_of_the_canvas_width_a_little_above_its_centre()
    {
        using var s = new BoardScene();

        // Positions are cell centres, so half a cell is added on either side to reach the edges.
        // Nine cells then span 990 units, centred on zero.
        var left = s.Cell(0, 0).SceneObject.WorldPosition.X - BoardLayout.CellSize / 2f;
        var right = s.Cell(8, 0).SceneObject.WorldPosition.X + BoardLayout.CellSize / 2f;
        Assert.Equal(-495, left, 3);
        Assert.Equal(495, right, 3);
        Assert.InRange(s.Cell(4, 4).SceneObject.WorldPosition.Y, 1, 200);
    }

    /// <summary>
    /// The seed table must match the grid in place and colour. With a single colour the dealt cells
    /// can only hold colour 0, the lowest value, while empty cells keep none.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(1)]
    public void A_new_level_deals_five_balls_and_three_seeds_on_distinct_cells(int colours)
    {
        using var s = new BoardScene(seed: 5);
        s.Board.boardLogic!.maxColorVariance = colours;
        s.Game.score = 40;

        s.Board.InitNewLevel();

        Assert.Equal(5, s.Balls());
        Assert.Equal(3, s.Seeds());
        Assert.Equal(3, s.Board.smallItems.Count);
        foreach (var (position, colour) in s.Board.smallItems)
        {
            Assert.Equal(Cellstate.small, s.Cell(position.x, position.y).item.state);
            Assert.Equal(colour, s.Cell(position.x, position.y).item.type);
        }
        foreach (var cell in s.Board.items)
        {
            if (cell.item.state != Cellstate.empty) Assert.InRange((int)cell.item.type, 0, colours - 1);
            else Assert.Equal(Itemtype.none, cell.item.type);
        }
        Assert.Equal(0, s.Game.score);
        Assert.True(s.Game.isPlaying);
        Assert.False(s.Board.isLoadSavedGame);
        Assert.Equal(1, s.Lines(">>> prepareItems "));
        Assert.Contains(s.Log.Entries, e => e.Message == ">>> prepareItems " && e.Level == Huddle.Engine.Platform.LogLevel.Error);
    }

    [Fact]
    public void A_new_level_drops_the_ball_selected_on_the_previous_board()
    {
        using var s = new BoardScene(width: 4, height: 3);
        s.Play("....",
               ".R..",
               "....");
        s.Press(1, 1);

        s.Board.InitNewLevel();
        ItemController? free = null;
        foreach (var cell in s.Board.items) if (cell.item.state == Cellstate.empty) free ??= cell;
        // Pressing a free cell with nothing selected is refused with one log line, whereas a
        // selection left over from the old board would have started a move.
        s.Press(free!.item.index.x, free.item.index.y);

        // A move from the old cell would have made a ball of no colour wherever it landed.
        Assert.Null(s.Board.currentSelected);
        Assert.False(s.Cell(1, 1).animator!.GetBool("selection"));
        Assert.Equal(1, s.Lines("Cannot choose"));
        Assert.Equal(0, s.Heard("move"));
        Assert.Equal(5, s.Balls());
    }

    [Fact]
    public void Cells_and_colours_are_drawn_uniformly_and_cells_again_until_one_is_empty()
    {
        const int seed = 11;
        using var s = new BoardScene(width: 3, height: 3, seed: seed);
        // The replay must make the same draws in the same order as the board: the idle time first,
        // then x, y and, once an empty cell is found, the colour. An extra draw anywhere in the
        // board's code shifts all that follow and breaks this test.
        var replay = new Random(seed);
        replay.Next(5, 8); // the idle hint's duration, armed when the grid was made
        var expected = new Itemtype[3, 3];
        for (int x = 0; x < 3; x++) for (int y = 0; y < 3; y++) expected[x, y] = Itemtype.none;
        // Five balls and three seeds fill eight of the nine cells, so the later picks will often
        // have to be drawn again.
        for (int i = 0; i < 8; i++)
        {
            int x, y;
            do
            {
                x = replay.Next(0, 3);
                y = replay.Next(0, 3);
            }
            while (expected[x, y] != Itemtype.none);
            expected[x, y] = (Itemtype)replay.Next(0, 6);
        }

        s.Board.InitNewLevel();

        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++) Assert.Equal(expected[x, y], s.Cell(x, y).item.type);
    }

    [Fact]
    public void Growth_turns_the_seeds_still_in_their_cells_into_balls()
    {
        using var s = new BoardScene(width: 4, height: 3);
        s.Play("g...",
               "..Rb",
               "....");

        s.Board.growUp(false);
        Assert.Equal(["G...", "..RB", "...."], s.Rows());

        // An entry whose seed a ball took over is skipped; an empty table changes nothing.
        s.Play("....", "..Rb", "....");
        // The cell at (2,1) holds a red ball, so this entry no longer matches a seed; growth must
        // leave the ball red rather than turn it pink.
        s.Board.smallItems[new Vector2i(2, 1)] = Itemtype.pink;
        s.Board.growUp(false);
        Assert.Equal(["....", "..RB", "...."], s.Rows());
        s.Board.smallItems.Clear();
        s.Board.growUp(false);
        Assert.Equal(["....", "..RB", "...."], s.Rows());
    }

    /// <summary>
    /// The only empty cell is (2,1), so the random choice of a place is forced. The displaced blue
    /// seed is put there and entered in the table before growth, so it becomes a ball in the same
    /// pass as the red one at (1,1); its entry is still in the table afterwards.
    /// </summary>
    [Fact]
    public void A_displaced_seed_lands_on_an_empty_cell_and_grows_with_the_others()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("RRR",
               "Rr.",
               "RRR");
        s.Board.savedSeed = Itemtype.blue;

        s.Board.growUp(true);

        Assert.Equal(["RRR", "RRB", "RRR"], s.Rows());
        Assert.Equal(Itemtype.none, s.Board.savedSeed);
        Assert.Equal(Itemtype.blue, s.Board.smallItems[new Vector2i(2, 1)]);
    }
}
