/// <summary>The routes the moving ball follows, cell by cell. Boards are rows, top first; the start holds the selected ball.</summary>
public sealed class PathFinderTests
{
    private const int MaxInt = 99999999;

    public static TheoryData<string, string[], int, int, int, int, string> Routes => new()
    {
        { "a straight step", ["...", ".R.", "..."], 1, 1, 2, 1, "[1,1] [2,1]" },
        { "a diagonal step past one full corner", ["...", ".RR", "..."], 1, 1, 2, 2, "[1,1] [2,2]" },
        { "no diagonal between two full corners, and no way round", [".R.", ".RR", "..."], 1, 1, 2, 2, "none" },
        // The estimate from the start is blocked too (same corners); the search still finds the way round.
        { "no diagonal between two full corners: the way round", [".R..", ".RR.", "...."], 1, 1, 2, 2, "[1,1] [2,0] [3,1] [2,2]" },
        { "seeds do not block, and a route may end on one", ["Rbg.."], 0, 0, 2, 0, "[0,0] [1,0] [2,0]" },
        { "full balls block", ["RBg.."], 0, 0, 2, 0, "none" },
        { "a goal walled in on all eight sides", ["RRR..", "R.R..", "RRR.R"], 4, 0, 1, 1, "none" },
        // Both ways round the wall cost the same: the cell appended later, the upper one, is expanded first.
        { "equal least estimates: the later node wins", ["...", "RR.", "..."], 0, 1, 2, 1, "[0,1] [1,2] [2,1]" },
        // (2,3) keeps the parent it was first reached from, (3,2), though (3,3) reaches it more cheaply later.
        { "an open cell is never re-parented", ["RRR.R", "R....", "..R..", "..RR.", "....R"], 4, 4, 3, 0,
            "[4,4] [4,3] [3,2] [2,3] [1,2] [1,1] [2,0] [3,0]" },
        // Every bend is cut diagonally past the one full ball beside it.
        { "a winding corridor", [".......", "RRRRRR.", ".......", ".RRRRRR", "R......"], 0, 0, 0, 4,
            "[0,0] [0,1] [1,2] [2,2] [3,2] [4,2] [5,2] [6,3] [5,4] [4,4] [3,4] [2,4] [1,4] [0,4]" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_route_is_the_one_the_search_rules_produce(string why, string[] rows, int x0, int y0, int x1, int y1, string expected)
    {
        var grid = BoardText.Grid(rows);

        var route = PathFinder.pathFinding(grid, new Vector2i(x0, y0), new Vector2i(x1, y1), MaxInt);

        Assert.True(expected == BoardText.Route(route), $"{why}: {BoardText.Route(route)}");
        if (route is not null) AssertWalkable(grid, route);
    }

    [Fact]
    public void Searches_one_after_another_reuse_their_nodes_without_carrying_anything_over()
    {
        // Every case twice, in one run on one thread: a node or list left over from an earlier search
        // (a longer one, or one that found nothing) would change a later route.
        for (int round = 0; round < 2; round++)
        {
            foreach (var row in Routes)
            {
                var (why, rows, x0, y0, x1, y1, expected) = ((string)row[0], (string[])row[1], (int)row[2], (int)row[3], (int)row[4], (int)row[5], (string)row[6]);
                var route = PathFinder.pathFinding(BoardText.Grid(rows), new Vector2i(x0, y0), new Vector2i(x1, y1), MaxInt);
                Assert.True(expected == BoardText.Route(route), $"{why}, round {round}: {BoardText.Route(route)}");
            }
        }
    }

    /// <summary>Single steps through free cells, never diagonally between two full balls.</summary>
    private static void AssertWalkable(ItemController[,] grid, List<Vector2i> route)
    {
        for (int i = 1; i < route.Count; i++)
        {
            var d = route[i] - route[i - 1];
            Assert.True(Math.Abs(d.x) <= 1 && Math.Abs(d.y) <= 1 && d != new Vector2i(0, 0), $"{route[i - 1]} to {route[i]} is not a step");
            Assert.NotEqual(Cellstate.color, grid[route[i].x, route[i].y].item.state);
            if (d.x != 0 && d.y != 0)
            {
                bool side = grid[route[i - 1].x + d.x, route[i - 1].y].item.state == Cellstate.color;
                bool other = grid[route[i - 1].x, route[i - 1].y + d.y].item.state == Cellstate.color;
                Assert.False(side && other, $"{route[i - 1]} to {route[i]} squeezes between two balls");
            }
        }
    }
}
