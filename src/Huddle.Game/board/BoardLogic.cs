using Huddle.Engine.Core;

/// <summary>
/// The board's rule parameters and the rule checks the turn asks for: routes, groups (removed and scored
/// as soon as they are found) and the full-board tests.
/// </summary>
public sealed class BoardLogic : Component
{
    /// <summary>Full balls dealt on a new level.</summary>
    public int initItem = 5;

    /// <summary>Seeds placed after a turn that removed nothing; also the full-board threshold.</summary>
    public int refillItem = 3;

    /// <summary>Shortest run removed in the straight mode.</summary>
    public int sameColorWin = 5;

    /// <summary>Colours in play (1 to 6): the first this many of <see cref="Itemtype"/>.</summary>
    public int maxColorVariance = 6;

    /// <summary>The cost of a blocked step in path finding.</summary>
    public int MAX_INT = 99999999;

    public BoardManager? boardManager;

    private readonly List<ItemController> _group = new(16);

    protected override void OnStart() => boardManager = GetComponent<BoardManager>();

    public List<Vector2i>? pathFinding(Vector2i start, Vector2i goal) =>
        PathFinder.pathFinding(Board.items, start, goal, MAX_INT);

    /// <summary>Runs <see cref="checkCell"/> on every cell, never stopping early; true when any removed a group.</summary>
    public bool checkComplete(ItemController[,] grid, List<ItemController> checkItems)
    {
        bool removed = false;
        for (int i = 0; i < checkItems.Count; i++)
        {
            if (checkCell(grid, checkItems[i])) removed = true;
        }
        return removed;
    }

    /// <summary>Finds one group through the cell by the current mode, removes it at once and scores it.</summary>
    public bool checkCell(ItemController[,] grid, ItemController cell)
    {
        var game = Game.instance(Scene);
        if (game is null) return false;
        var mode = game.mode;
        if (!GroupRules.findGroup(grid, cell, mode, sameColorWin, _group)) return false;

        // Emptied now, so a later cell of the same check sees the gap.
        for (int i = 0; i < _group.Count; i++) _group[i].ClearItem();
        int n = _group.Count;
        _group.Clear();

        game.IncreaseScore(n);
        InGameMenuUI.instance(Scene)?.PlayScoreEffect(n, cell.SceneObject.LocalPosition);
        if (mode == Gamemode.straight) PlayNote(n);
        return true;
    }

    public bool checkFullBoard(ItemController[,] grid) => GroupRules.checkFullBoard(grid, refillItem);

    public bool checkFullBoardOneItem(ItemController[,] grid) => GroupRules.checkFullBoardOneItem(grid);

    private BoardManager Board => boardManager ?? throw new InvalidOperationException("BoardLogic needs a BoardManager on its object.");

    private void PlayNote(int n)
    {
        switch (n)
        {
            case 6: SoundCalls.Play(Scene, static a => a.note6); break;
            case 7: SoundCalls.Play(Scene, static a => a.note7); break;
            case 8: SoundCalls.Play(Scene, static a => a.note8); break;
        }
    }
}
