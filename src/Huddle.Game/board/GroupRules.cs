/// <summary>
/// Which balls a landed ball completes a group with, and whether the board is full. Only the first group
/// found through a ball counts: a ball that closes a row and a column at once takes one of them.
/// </summary>
public static class GroupRules
{
    // The neighbour list of a run check, kept per thread so that a check allocates nothing.
    [ThreadStatic] private static List<ItemController>? _neighbours;

    /// <summary>
    /// The group through <paramref name="cell"/> in the given mode, in the order it is removed: the other
    /// balls first, the examined ball last. False (and <paramref name="group"/> left empty) when there is none.
    /// </summary>
    public static bool findGroup(ItemController[,] grid, ItemController cell, Gamemode mode, int sameColorWin, List<ItemController> group)
    {
        group.Clear();
        bool found = mode switch
        {
            Gamemode.straight => findRun(grid, cell, sameColorWin, group),
            Gamemode.square => findBlock(grid, cell, group),
            _ => false,
        };
        if (found) group.Add(cell);
        else group.Clear();
        return found;
    }

    /// <summary>
    /// A run of at least <paramref name="sameColorWin"/> through the cell, in the direction of the first
    /// same-colour neighbour (in neighbour order) whose line is long enough.
    /// </summary>
    public static bool findRun(ItemController[,] grid, ItemController cell, int sameColorWin, List<ItemController> run)
    {
        var at = cell.item.index;
        foreach (var neighbour in getNeighborsSameColor(grid, cell))
        {
            var d = neighbour.item.index - at;
            var step = d.y == 0 ? new Vector2i(1, 0)
                : d.x == 0 ? new Vector2i(0, 1)
                : d.x * d.y > 0 ? new Vector2i(1, 1)
                : new Vector2i(1, -1);
            run.Clear();
            Walk(grid, cell, at, step, run);
            Walk(grid, cell, at, new Vector2i(0, 0) - step, run);
            if (run.Count >= sameColorWin - 1) return true;
        }
        run.Clear();
        return false;
    }

    /// <summary>
    /// A 2 by 2 block holding the cell: the partner above before the one below, then the pair on the right
    /// before the pair on the left; the other vertical partner is never tried.
    /// </summary>
    public static bool findBlock(ItemController[,] grid, ItemController cell, List<ItemController> block)
    {
        var p = cell.item.index;
        int a;
        if (checkSameColorBasedIndex(p, new Vector2i(p.x, p.y + 1), grid)) a = p.y + 1;
        else if (checkSameColorBasedIndex(p, new Vector2i(p.x, p.y - 1), grid)) a = p.y - 1;
        else return false;

        int b;
        if (checkSameColorBasedIndex(p, new Vector2i(p.x + 1, p.y), grid) && checkSameColorBasedIndex(p, new Vector2i(p.x + 1, a), grid)) b = p.x + 1;
        else if (checkSameColorBasedIndex(p, new Vector2i(p.x - 1, p.y), grid) && checkSameColorBasedIndex(p, new Vector2i(p.x - 1, a), grid)) b = p.x - 1;
        else return false;

        block.Add(grid[p.x, a]);
        block.Add(grid[b, p.y]);
        block.Add(grid[b, a]);
        return true;
    }

    /// <summary>
    /// The surrounding cells holding a full ball of the cell's colour, column by column from the lower
    /// left, in this thread's neighbour list, which the next call refills.
    /// </summary>
    public static List<ItemController> getNeighborsSameColor(ItemController[,] grid, ItemController cell)
    {
        var result = _neighbours ??= new List<ItemController>(8);
        result.Clear();
        var p = cell.item.index;
        for (int i = p.x - 1; i <= p.x + 1; i++)
        {
            for (int j = p.y - 1; j <= p.y + 1; j++)
            {
                if (i == p.x && j == p.y) continue;
                if (checkSameColorBasedIndex(p, new Vector2i(i, j), grid)) result.Add(grid[i, j]);
            }
        }
        return result;
    }

    /// <summary>Both are full balls of one colour.</summary>
    public static bool checkSameColor(ItemController a, ItemController b) =>
        a.item.state == Cellstate.color && b.item.state == Cellstate.color && a.item.type == b.item.type;

    public static bool checkSameColorBasedIndex(Vector2i p, Vector2i q, ItemController[,] grid) =>
        PathFinder.checkBoardIndexValid(grid, p) && PathFinder.checkBoardIndexValid(grid, q)
        && checkSameColor(grid[p.x, p.y], grid[q.x, q.y]);

    /// <summary>Fewer than <paramref name="refillItem"/> empty cells: no room for the next seeds.</summary>
    public static bool checkFullBoard(ItemController[,] grid, int refillItem)
    {
        int empty = 0;
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y].item.state != Cellstate.empty) continue;
                empty++;
                if (empty >= refillItem) return false;
            }
        }
        return true;
    }

    /// <summary>No empty cell at all.</summary>
    public static bool checkFullBoardOneItem(ItemController[,] grid)
    {
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y].item.state == Cellstate.empty) return false;
            }
        }
        return true;
    }

    private static void Walk(ItemController[,] grid, ItemController cell, Vector2i from, Vector2i step, List<ItemController> run)
    {
        for (var q = from + step; PathFinder.checkBoardIndexValid(grid, q) && checkSameColor(grid[q.x, q.y], cell); q += step)
        {
            run.Add(grid[q.x, q.y]);
        }
    }
}
