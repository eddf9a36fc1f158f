using Huddle.Engine.Hosting;

namespace Huddle.Bot;

/// <summary>
/// Plays the game the way a player does, through the real scene on a headless host: it presses Play on
/// the menu, then for each turn clicks a ball and a cell it can reach, and waits for the move to land.
/// It picks the move that completes a group if there is one, else the one that lines up the most balls
/// of a colour; among equals the first in board order, so a seeded game is always played the same way.
/// Choosing a move allocates nothing, so a run with the bot can be measured for allocations.
/// </summary>
public sealed class GameBot
{
    /// <summary>Game time a move may take before the bot gives up on it (a route across the board takes about 8 s).</summary>
    public const double MoveTimeoutSeconds = 30;

    /// <summary>From the dealing of the level until the in-game screen's entry has ended and the board takes presses.</summary>
    public const double SettleSeconds = 2.2;

    private static readonly Vector2i[] LineSteps = [new(1, 0), new(0, 1), new(1, 1), new(1, -1)];

    private readonly HeadlessHost _host;
    private readonly Func<bool> _boardSettled;
    private bool[,] _reached = new bool[0, 0];
    private Vector2i[] _frontier = [];

    /// <param name="host">A host of the scene the game's layout built.</param>
    public GameBot(HeadlessHost host)
    {
        _host = host;
        _boardSettled = () => Board is { } b && (!b.isBoardLocked || !IsPlaying);
    }

    public BoardManager? Board => _host.Scene.Instances.Get<BoardManager>();

    /// <summary>True while a game runs (from the dealing of a level to its game over).</summary>
    public bool IsPlaying => _host.Scene.Instances.Get<global::Game>()?.isPlaying ?? false;

    /// <summary>Moves played since the bot was made.</summary>
    public int MovesPlayed { get; private set; }

    /// <summary>Presses Play of <paramref name="mode"/> on the main menu and runs until the dealt board takes presses.</summary>
    public bool StartGame(Gamemode mode)
    {
        var menu = _host.Scene.Instances.Get<MainMenuUI>();
        var button = mode == Gamemode.square ? menu?.squareBtn : menu?.straightBtn;
        if (button is null) return false;
        _host.Click(button);
        if (!_host.RunUntil(() => IsPlaying && Board is { isBoardLocked: false }, 10)) return false;
        _host.RunFor(SettleSeconds);
        return true;
    }

    /// <summary>
    /// Plays one move and runs until it has landed and the turn is resolved; false when there is no move
    /// to play, or when the presses did not select the ball and start the move.
    /// </summary>
    public bool PlayMove()
    {
        if (!IsPlaying || Board is not { isBoardLocked: false } board || !ChooseMove(board, out var from, out var to)) return false;
        var cells = board.items;
        // A press on another ball changes the selection.
        if (board.currentSelected != cells[from.x, from.y]) _host.Click(cells[from.x, from.y].SceneObject);
        if (board.currentSelected != cells[from.x, from.y]) return false;
        _host.Click(cells[to.x, to.y].SceneObject);
        // An accepted move locks the board until the ball lands.
        if (!board.isBoardLocked) return false;
        if (!_host.RunUntil(_boardSettled, MoveTimeoutSeconds)) return false;
        MovesPlayed++;
        return true;
    }

    /// <summary>Plays until the game is over or <paramref name="maxMoves"/> were played; returns the moves played.</summary>
    public int PlayToEnd(int maxMoves = 10_000)
    {
        int played = 0;
        while (played < maxMoves && PlayMove()) played++;
        return played;
    }

    /// <summary>The best move on the board now: a full ball and a free cell its route can reach.</summary>
    public bool ChooseMove(BoardManager board, out Vector2i from, out Vector2i to)
    {
        var cells = board.items;
        int width = cells.GetLength(0), height = cells.GetLength(1);
        var mode = _host.Scene.Instances.Get<global::Game>()?.mode ?? Gamemode.straight;
        int groupSize = mode == Gamemode.square ? 4 : board.getBoardLogic().sameColorWin;
        int best = -1;
        from = to = default;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (cells[x, y].item.state != Cellstate.color) continue;
                var start = new Vector2i(x, y);
                int reachable = Reach(cells, start);
                for (int i = 0; i < reachable; i++)
                {
                    var target = _frontier[i];
                    int score = Score(cells, start, target, mode, groupSize);
                    if (score <= best) continue;
                    best = score;
                    from = start;
                    to = target;
                }
            }
        }
        return best >= 0;
    }

    /// <summary>How good it is to move the ball at <paramref name="from"/> to <paramref name="to"/>: completing a group beats everything.</summary>
    private static int Score(ItemController[,] cells, Vector2i from, Vector2i to, Gamemode mode, int groupSize)
    {
        var colour = cells[from.x, from.y].item.type;
        if (mode == Gamemode.square)
        {
            int block = BlockCount(cells, from, to, colour);
            return block >= groupSize ? 1000 + block : block;
        }
        int line = LongestLine(cells, from, to, colour);
        return line >= groupSize ? 1000 + line : 10 * BestWindow(cells, from, to, colour, groupSize) + line;
    }

    /// <summary>
    /// The most balls of the colour in a stretch of <paramref name="length"/> cells through the target that
    /// holds no ball of another colour: how close the move brings a line that can still be completed.
    /// </summary>
    private static int BestWindow(ItemController[,] cells, Vector2i from, Vector2i to, Itemtype colour, int length)
    {
        int best = 0;
        foreach (var step in LineSteps)
        {
            for (int k = 0; k < length; k++)
            {
                int count = 0;
                bool open = true;
                for (int i = 0; i < length && open; i++)
                {
                    var q = new Vector2i(to.x + (i - k) * step.x, to.y + (i - k) * step.y);
                    if (!InBoard(cells, q)) open = false;
                    else if (q == to || IsColour(cells, from, q, colour)) count++;
                    else if (q != from && cells[q.x, q.y].item.state == Cellstate.color) open = false;
                }
                if (open) best = Math.Max(best, count);
            }
        }
        return best;
    }

    private static int LongestLine(ItemController[,] cells, Vector2i from, Vector2i to, Itemtype colour)
    {
        int longest = 1;
        foreach (var step in LineSteps)
        {
            int length = 1 + Run(cells, from, to, step, colour) + Run(cells, from, to, new Vector2i(-step.x, -step.y), colour);
            longest = Math.Max(longest, length);
        }
        return longest;
    }

    private static int Run(ItemController[,] cells, Vector2i from, Vector2i to, Vector2i step, Itemtype colour)
    {
        int n = 0;
        for (var q = to + step; IsColour(cells, from, q, colour); q += step) n++;
        return n;
    }

    /// <summary>The most balls of the colour, the moved one included, in one 2 by 2 block holding the target.</summary>
    private static int BlockCount(ItemController[,] cells, Vector2i from, Vector2i to, Itemtype colour)
    {
        int most = 1;
        for (int dx = -1; dx <= 0; dx++)
        {
            for (int dy = -1; dy <= 0; dy++)
            {
                int n = 0;
                for (int i = 0; i < 2; i++)
                {
                    for (int j = 0; j < 2; j++)
                    {
                        var q = new Vector2i(to.x + dx + i, to.y + dy + j);
                        if (q == to || IsColour(cells, from, q, colour)) n++;
                    }
                }
                if (n > most && InBoard(cells, new Vector2i(to.x + dx, to.y + dy)) && InBoard(cells, new Vector2i(to.x + dx + 1, to.y + dy + 1))) most = n;
            }
        }
        return most;
    }

    /// <summary>A full ball of the colour at <paramref name="q"/>, not counting the ball that is leaving <paramref name="from"/>.</summary>
    private static bool IsColour(ItemController[,] cells, Vector2i from, Vector2i q, Itemtype colour) =>
        InBoard(cells, q) && q != from && cells[q.x, q.y].item.state == Cellstate.color && cells[q.x, q.y].item.type == colour;

    private static bool InBoard(ItemController[,] cells, Vector2i q) =>
        q.x >= 0 && q.y >= 0 && q.x < cells.GetLength(0) && q.y < cells.GetLength(1);

    private static bool Free(ItemController[,] cells, Vector2i q) => InBoard(cells, q) && cells[q.x, q.y].item.state != Cellstate.color;

    /// <summary>
    /// Every free cell a route from <paramref name="start"/> can reach, into the frontier array; returns how
    /// many. The steps are the route search's own: straight into a free cell, diagonally unless both cells
    /// beside the step hold full balls.
    /// </summary>
    private int Reach(ItemController[,] cells, Vector2i start)
    {
        int width = cells.GetLength(0), height = cells.GetLength(1);
        if (_reached.GetLength(0) != width || _reached.GetLength(1) != height)
        {
            _reached = new bool[width, height];
            _frontier = new Vector2i[width * height];
        }
        Array.Clear(_reached);
        int count = 0, next = 0;
        var at = start;
        while (true)
        {
            for (int i = at.x - 1; i <= at.x + 1; i++)
            {
                for (int j = at.y - 1; j <= at.y + 1; j++)
                {
                    var q = new Vector2i(i, j);
                    if (q == at || !Free(cells, q) || _reached[i, j]) continue;
                    if (i != at.x && j != at.y && !Free(cells, new Vector2i(i, at.y)) && !Free(cells, new Vector2i(at.x, j))
                        && InBoard(cells, new Vector2i(i, at.y)) && InBoard(cells, new Vector2i(at.x, j))) continue;
                    _reached[i, j] = true;
                    _frontier[count++] = q;
                }
            }
            if (next == count) return count;
            at = _frontier[next++];
        }
    }
}
