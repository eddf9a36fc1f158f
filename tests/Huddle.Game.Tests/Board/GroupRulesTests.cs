/// <summary>Which balls a ball completes a group with; boards are rows, top first.</summary>
public sealed class GroupRulesTests
{
    public static TheoryData<string, Gamemode, string[], int, int, string> Groups => new()
    {
        // Straight mode, runs of at least five: forward from the ball, then backward, then the ball itself.
        { "four others in a row", Gamemode.straight, ["RRRRR...."], 2, 0, "[3,0] [4,0] [1,0] [0,0] [2,0]" },
        { "four balls in all", Gamemode.straight, ["RRRR....."], 3, 0, "none" },
        { "a run of six", Gamemode.straight, ["RRRRRR..."], 0, 0, "[1,0] [2,0] [3,0] [4,0] [5,0] [0,0]" },
        { "a run of nine", Gamemode.straight, ["RRRRRRRRR"], 8, 0, "[7,0] [6,0] [5,0] [4,0] [3,0] [2,0] [1,0] [0,0] [8,0]" },
        { "a column", Gamemode.straight, ["B.", "B.", "B.", "B.", "BR"], 0, 2, "[0,3] [0,4] [0,1] [0,0] [0,2]" },
        { "a rising diagonal", Gamemode.straight, ["....G", "...G.", "..G..", ".G...", "G...."], 2, 2, "[3,3] [4,4] [1,1] [0,0] [2,2]" },
        { "a falling diagonal", Gamemode.straight, ["Y....", ".Y...", "..Y..", "...Y.", "....Y"], 2, 2, "[3,1] [4,0] [1,3] [0,4] [2,2]" },
        { "a seed cuts a run", Gamemode.straight, ["RRrRRR..."], 3, 0, "none" },
        { "another colour cuts a run", Gamemode.straight, ["RRGRRR..."], 3, 0, "none" },
        { "an examined seed forms nothing", Gamemode.straight, ["rRRRR...."], 0, 0, "none" },
        { "an examined empty cell forms nothing", Gamemode.straight, [".RRRR...."], 0, 0, "none" },
        // The first neighbour in order is (1,2), so the row goes and the column stays.
        { "a row and a column at once: the row", Gamemode.straight, ["..R..", "..R..", "RRRRR", "..R..", "..R.."], 2, 2,
            "[3,2] [4,2] [1,2] [0,2] [2,2]" },
        // The diagonal neighbour (1,1) comes first but its line is short: the next direction is looked at.
        { "a short first direction gives way", Gamemode.straight, [".....", "RRRRR", ".R..."], 2, 1, "[3,1] [4,1] [1,1] [0,1] [2,1]" },

        // Square mode: the partner above before the one below, the pair right before the pair left.
        { "a block above and right", Gamemode.square, ["....", "RR..", "RR.."], 0, 0, "[0,1] [1,0] [1,1] [0,0]" },
        { "above is preferred to below", Gamemode.square, ["RR", "RR", "RR"], 0, 1, "[0,2] [1,1] [1,2] [0,1]" },
        { "right is preferred to left", Gamemode.square, ["RRR", "RRR"], 1, 0, "[1,1] [2,0] [2,1] [1,0]" },
        { "a block to the left", Gamemode.square, ["GG.", "GG."], 1, 1, "[1,0] [0,1] [0,0] [1,1]" },
        // The partner above exists, so the block below is never tried.
        { "the lower block is not tried when a partner is above", Gamemode.square, ["R.", "RR", "RR"], 0, 1, "none" },
        { "a seed in the block", Gamemode.square, ["Rr", "RR"], 0, 0, "none" },
        { "an examined seed", Gamemode.square, ["RR", "rR"], 0, 0, "none" },
        { "a run is no block", Gamemode.square, ["RRRRR"], 2, 0, "none" },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_group_through_a_ball(string why, Gamemode mode, string[] rows, int x, int y, string expected)
    {
        var grid = BoardText.Grid(rows);
        var group = new List<ItemController>();

        bool found = GroupRules.findGroup(grid, grid[x, y], mode, 5, group);

        var removed = found ? string.Join(" ", group.ConvertAll(c => c.item.index.ToString())) : "none";
        Assert.True(expected == removed, $"{why}: {removed}");
        Assert.Equal(found, group.Count > 0);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, false)]
    public void The_board_is_full_below_three_empty_cells(int empty, bool full, bool noEmptyCell)
    {
        var rows = new[] { "RGBY", "NPRG", "BYNP" };
        var grid = BoardText.Grid(rows);
        for (int i = 0; i < empty; i++) grid[i % 4, i / 4].ClearItemWithoutAnim();

        Assert.Equal(full, GroupRules.checkFullBoard(grid, 3));
        Assert.Equal(noEmptyCell, GroupRules.checkFullBoardOneItem(grid));
    }

    [Fact]
    public void Seeds_do_not_count_as_empty()
    {
        var grid = BoardText.Grid("rgb.", "RGBY");

        Assert.True(GroupRules.checkFullBoard(grid, 3));
        Assert.False(GroupRules.checkFullBoardOneItem(grid));
    }
}
