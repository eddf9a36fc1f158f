/// <summary>
/// A board written as rows of characters, top row first: '.' empty, a capital letter a ball, a small
/// letter a seed of that colour. R red, G green, B blue, Y yellow, N brown, P pink.
/// </summary>
internal static class BoardText
{
    private const string Colours = "RGBYNP";

    /// <summary>The cell at (x, y) of <paramref name="rows"/>, y counted from the bottom row.</summary>
    public static (Itemtype type, Cellstate state) At(string[] rows, int x, int y)
    {
        char c = rows[rows.Length - 1 - y][x];
        if (c == '.') return (Itemtype.none, Cellstate.empty);
        int colour = Colours.IndexOf(char.ToUpperInvariant(c));
        if (colour < 0) throw new ArgumentException($"'{c}' is not a cell");
        return ((Itemtype)colour, char.IsUpper(c) ? Cellstate.color : Cellstate.small);
    }

    public static char Symbol(Item item) => item.state switch
    {
        Cellstate.empty => '.',
        Cellstate.color => Colours[(int)item.type],
        _ => char.ToLowerInvariant(Colours[(int)item.type]),
    };

    /// <summary>The grid as rows, top row first.</summary>
    public static string[] Rows(ItemController[,] grid)
    {
        int width = grid.GetLength(0), height = grid.GetLength(1);
        var rows = new string[height];
        for (int y = 0; y < height; y++)
        {
            var row = new char[width];
            for (int x = 0; x < width; x++) row[x] = Symbol(grid[x, y].item);
            rows[height - 1 - y] = new string(row);
        }
        return rows;
    }

    /// <summary>Copies the rows onto the grid's records.</summary>
    public static void Apply(string[] rows, ItemController[,] grid)
    {
        if (rows.Length != grid.GetLength(1) || rows[0].Length != grid.GetLength(0))
            throw new ArgumentException($"the rows are {rows[0].Length}x{rows.Length}, the board {grid.GetLength(0)}x{grid.GetLength(1)}");
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                var (type, state) = At(rows, x, y);
                grid[x, y].item.type = type;
                grid[x, y].item.state = state;
            }
        }
    }

    /// <summary>A grid of bare cell controllers, outside any scene, for the rule functions.</summary>
    public static ItemController[,] Grid(params string[] rows)
    {
        var grid = new ItemController[rows[0].Length, rows.Length];
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            for (int y = 0; y < grid.GetLength(1); y++)
                grid[x, y] = new ItemController { item = new Item(new Vector2i(x, y), Itemtype.none, Cellstate.empty) };
        }
        Apply(rows, grid);
        return grid;
    }

    /// <summary>The rows with the seeds left out (they land at random).</summary>
    public static string[] WithoutSeeds(string[] rows) =>
        Array.ConvertAll(rows, r => new string(Array.ConvertAll(r.ToCharArray(), c => char.IsLower(c) ? '.' : c)));

    /// <summary>A route as "[0,0] [1,1] ...", or "none".</summary>
    public static string Route(List<Vector2i>? route) => route is null ? "none" : string.Join(" ", route);
}
