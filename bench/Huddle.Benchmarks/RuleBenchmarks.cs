using BenchmarkDotNet.Attributes;
using Huddle.Bot;

namespace Huddle.Benchmarks;

/// <summary>The route search on the game's 9 by 9 board, from the ball with the most room to the last cell it reaches.</summary>
[MemoryDiagnoser]
public class RouteSearch
{
    private ItemController[,] _grid = null!;
    private Vector2i _start, _goal;

    [Params(10, 25, 50, 70, 85)]
    public int FillPercent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _grid = BareBoard.Filled(9, 9, FillPercent / 100.0, seed: 7);
        if (!BareBoard.LongestSearch(_grid, out _start, out _goal)) throw new InvalidOperationException("no ball can move");
    }

    [Benchmark]
    public List<Vector2i>? Route() => PathFinder.pathFinding(_grid, _start, _goal, BareBoard.NoRoute);
}

/// <summary>A goal walled in by full balls: the search finds nothing after visiting every cell it can reach.</summary>
[MemoryDiagnoser]
public class WalledOffGoal
{
    private ItemController[,] _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        _grid = BareBoard.Filled(9, 9, 0.3, seed: 11);
        for (int x = 5; x <= 7; x++)
        {
            for (int y = 5; y <= 7; y++) BareBoard.Put(_grid[x, y], Itemtype.red);
        }
        _grid[6, 6].item.state = Cellstate.empty;
        BareBoard.Put(_grid[0, 0], Itemtype.blue);
    }

    [Benchmark]
    public List<Vector2i>? NoRoute() => PathFinder.pathFinding(_grid, new Vector2i(0, 0), new Vector2i(6, 6), BareBoard.NoRoute);
}

/// <summary>The group check through a ball that completes a group (a run of five, or a 2 by 2 block), and through one that does not.</summary>
[MemoryDiagnoser]
public class GroupCheck
{
    private readonly List<ItemController> _group = new(16);
    private ItemController[,] _grid = null!;

    [Params(Gamemode.straight, Gamemode.square)]
    public Gamemode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _grid = BareBoard.Filled(9, 9, 0.5, seed: 3);
        // A row of five through (4, 4) and a block at (4..5, 4..5), both of green.
        for (int x = 2; x <= 6; x++) BareBoard.Put(_grid[x, 4], Itemtype.green);
        BareBoard.Put(_grid[4, 5], Itemtype.green);
        BareBoard.Put(_grid[5, 5], Itemtype.green);
        // An isolated ball that completes nothing.
        BareBoard.Put(_grid[8, 0], Itemtype.pink);
        _grid[7, 0].item.state = _grid[7, 1].item.state = _grid[8, 1].item.state = Cellstate.empty;
    }

    [Benchmark]
    public bool Completes() => GroupRules.findGroup(_grid, _grid[4, 4], Mode, 5, _group);

    [Benchmark]
    public bool CompletesNothing() => GroupRules.findGroup(_grid, _grid[8, 0], Mode, 5, _group);
}
