/// <summary>
/// The route a selected ball takes: a best-first search over the grid with diagonal steps. The player
/// watches the route, so its rules are kept exactly as they are: the squared distance as the estimate
/// (with the corner rule), the candidate order, the latest-wins tie-break, and a cell keeping the parent
/// it was first reached from. The result is not always a shortest route.
/// </summary>
/// <remarks>
/// A search allocates nothing once its thread has reserved room for a board of that size (the board
/// does before its first game): its nodes come from a pool and its lists are kept, one set per thread,
/// and all of it is taken back when the next search begins.
/// </remarks>
public static class PathFinder
{
    /// <summary>A search record; valid until the next search on its thread.</summary>
    public sealed class Node
    {
        public float gVal;
        public float fVal;
        public Vector2i position;
        public Node? parent;

        public Node(float g, float f, Vector2i position, Node? parent) => Set(g, f, position, parent);

        internal void Set(float g, float f, Vector2i position, Node? parent)
        {
            gVal = g;
            fVal = f;
            this.position = position;
            this.parent = parent;
        }
    }

    [ThreadStatic] private static Search? _search;

    private static Search Current => _search ??= new Search();

    /// <summary>
    /// The cells from <paramref name="start"/> to <paramref name="goal"/>, both included, or null when no
    /// route exists. The list is reused by the next search on this thread: read or copy it before then.
    /// </summary>
    public static List<Vector2i>? pathFinding(ItemController[,] grid, Vector2i start, Vector2i goal, int maxInt)
    {
        var search = Current;
        search.Begin();
        var open = search.Open;
        var closed = search.Closed;
        open.Add(search.Rent(0, cost(grid, start, goal, maxInt), start, null));
        while (open.Count > 0)
        {
            var current = findMinFValInOpenset(open);
            if (current.position == goal) return constructPath(current);
            open.Remove(current);
            closed.Add(current);
            foreach (var n in getNeighborAvailable(current, grid, maxInt))
            {
                if (containNode(closed, n)) continue;
                if (containNode(open, n)) continue; // never re-parented
                float t = current.gVal + SquaredLength(n.position - current.position);
                n.parent = current;
                n.gVal = t;
                n.fVal = t + cost(grid, n.position, goal, maxInt);
                open.Add(n);
            }
        }
        return null;
    }

    /// <summary>
    /// The step test between neighbours and the estimate to the goal alike: blocked (<paramref name="maxInt"/>)
    /// onto a full ball, or diagonally between two full balls; else the squared distance.
    /// </summary>
    public static float cost(ItemController[,] grid, Vector2i a, Vector2i b, int maxInt)
    {
        if (grid[b.x, b.y].item.state == Cellstate.color) return maxInt;
        var d = b - a;
        if (d.x != 0 && d.y != 0 && (Math.Abs(d.x) == 1 || Math.Abs(d.y) == 1))
        {
            var side = new Vector2i(a.x + Math.Sign(d.x), a.y);
            var other = new Vector2i(a.x, a.y + Math.Sign(d.y));
            if (checkBoardIndexValid(grid, side) && checkBoardIndexValid(grid, other)
                && grid[side.x, side.y].item.state == Cellstate.color
                && grid[other.x, other.y].item.state == Cellstate.color)
            {
                return maxInt;
            }
        }
        return SquaredLength(d);
    }

    /// <summary>
    /// New nodes for the enterable cells around <paramref name="node"/>, column by column from the lower
    /// left. The list is this thread's candidate list, refilled by the next call.
    /// </summary>
    public static List<Node> getNeighborAvailable(Node node, ItemController[,] grid, int maxInt)
    {
        var search = Current;
        var result = search.Candidates;
        result.Clear();
        var p = node.position;
        for (int i = p.x - 1; i <= p.x + 1; i++)
        {
            for (int j = p.y - 1; j <= p.y + 1; j++)
            {
                var q = new Vector2i(i, j);
                if (q == p) continue;
                if (!checkAvailableAllocated(q, grid)) continue;
                if (cost(grid, p, q, maxInt) == maxInt) continue;
                result.Add(search.Rent(SquaredLength(q - p), 0, q, null));
            }
        }
        return result;
    }

    /// <summary>The node with the least fVal; among equals the one latest in the list.</summary>
    public static Node findMinFValInOpenset(List<Node> list)
    {
        var best = list[0];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].fVal <= best.fVal) best = list[i];
        }
        return best;
    }

    /// <summary>Whether a node of the same position is in the list.</summary>
    public static bool containNode(List<Node> list, Node node)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].position == node.position) return true;
        }
        return false;
    }

    /// <summary>The positions from the start node to <paramref name="node"/>, in this thread's route list.</summary>
    public static List<Vector2i> constructPath(Node node)
    {
        var path = Current.Route;
        path.Clear();
        for (Node? n = node; n is not null; n = n.parent) path.Add(n.position);
        path.Reverse();
        return path;
    }

    public static bool checkBoardIndexValid(ItemController[,] grid, Vector2i position) =>
        position.x >= 0 && position.y >= 0 && position.x < grid.GetLength(0) && position.y < grid.GetLength(1);

    /// <summary>On the board and not a full ball: seeds do not block a route.</summary>
    public static bool checkAvailableAllocated(Vector2i position, ItemController[,] grid) =>
        checkBoardIndexValid(grid, position) && grid[position.x, position.y].item.state != Cellstate.color;

    /// <summary>
    /// Makes this thread's nodes and lists as large as a search on a board of <paramref name="cells"/>
    /// cells can need (each cell is expanded at most once, renting up to 8 neighbours), so no search
    /// on it ever grows them.
    /// </summary>
    public static void Reserve(int cells)
    {
        var search = Current;
        search.Reserve(1 + 8 * cells, cells);
    }

    private static float SquaredLength(Vector2i d) => d.x * d.x + d.y * d.y;

    /// <summary>One thread's search state: the node pool and the lists, kept from search to search.</summary>
    private sealed class Search
    {
        private readonly List<Node> _pool = new(128);
        private int _rented;

        public List<Node> Open { get; } = new(64);
        public List<Node> Closed { get; } = new(128);
        public List<Node> Candidates { get; } = new(8);
        public List<Vector2i> Route { get; } = new(64);

        /// <summary>Takes every node and list back for a new search.</summary>
        public void Begin()
        {
            _rented = 0;
            Open.Clear();
            Closed.Clear();
            Candidates.Clear();
        }

        public void Reserve(int nodes, int cells)
        {
            _pool.EnsureCapacity(nodes);
            while (_pool.Count < nodes) _pool.Add(new Node(0, 0, default, null));
            Open.EnsureCapacity(cells);
            Closed.EnsureCapacity(cells);
            Route.EnsureCapacity(cells);
        }

        public Node Rent(float g, float f, Vector2i position, Node? parent)
        {
            if (_rented == _pool.Count) _pool.Add(new Node(g, f, position, parent));
            else _pool[_rented].Set(g, f, position, parent);
            return _pool[_rented++];
        }
    }
}
