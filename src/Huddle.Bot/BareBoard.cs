namespace Huddle.Bot;

/// <summary>
/// Grids of bare cell controllers outside any scene, for the rule functions (route search, group check)
/// in benchmarks: boards of a given fill, made the same way from the same seed.
/// </summary>
public static class BareBoard
{
    /// <summary>The cost of a blocked step, as the board's rules have it.</summary>
    public const int NoRoute = 99999999;

    /// <summary>A width by height grid, every cell empty.</summary>
    public static ItemController[,] Empty(int width, int height)
    {
        var grid = new ItemController[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) grid[x, y] = new ItemController { item = new Item(new Vector2i(x, y), Itemtype.none, Cellstate.empty) };
        }
        return grid;
    }

    /// <summary>A grid with <paramref name="fill"/> (0 to 1) of its cells holding full balls of random colours.</summary>
    public static ItemController[,] Filled(int width, int height, double fill, int seed, int colours = 6)
    {
        var grid = Empty(width, height);
        var random = new Random(seed);
        int balls = (int)Math.Round(width * height * Math.Clamp(fill, 0, 1));
        while (balls > 0)
        {
            var cell = grid[random.Next(width), random.Next(height)];
            if (cell.item.state == Cellstate.color) continue;
            Put(cell, (Itemtype)random.Next(colours));
            balls--;
        }
        return grid;
    }

    public static void Put(ItemController cell, Itemtype colour)
    {
        cell.item.state = Cellstate.color;
        cell.item.type = colour;
    }

    /// <summary>
    /// The longest search on the board: the full ball with the most free cells in reach, and among those
    /// cells the last one a flood from it reaches (by the route search's own steps). False when no ball
    /// can move.
    /// </summary>
    public static bool LongestSearch(ItemController[,] grid, out Vector2i start, out Vector2i goal)
    {
        int width = grid.GetLength(0), height = grid.GetLength(1);
        start = goal = default;
        int most = 0;
        var queue = new Queue<Vector2i>();
        var seen = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (grid[x, y].item.state != Cellstate.color) continue;
                Array.Clear(seen);
                queue.Enqueue(new Vector2i(x, y));
                int reached = 0;
                var last = default(Vector2i);
                while (queue.TryDequeue(out var at))
                {
                    for (int i = at.x - 1; i <= at.x + 1; i++)
                    {
                        for (int j = at.y - 1; j <= at.y + 1; j++)
                        {
                            var q = new Vector2i(i, j);
                            if (q == at || !PathFinder.checkAvailableAllocated(q, grid) || seen[i, j]) continue;
                            if (PathFinder.cost(grid, at, q, NoRoute) == NoRoute) continue;
                            seen[i, j] = true;
                            reached++;
                            last = q;
                            queue.Enqueue(q);
                        }
                    }
                }
                if (reached <= most) continue;
                most = reached;
                start = new Vector2i(x, y);
                goal = last;
            }
        }
        return most > 0;
    }
}
