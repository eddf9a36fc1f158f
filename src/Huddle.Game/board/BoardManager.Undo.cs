/// <summary>
/// Taking back the last move, one move deep: the cells, the seed table, the displaced seed, the score and
/// the selection return to how they were just before the move was accepted. Nothing is taken back after
/// game over, during a move, or on a board that is not taking presses (an overlay is open).
/// </summary>
public sealed partial class BoardManager
{
    private Cellstate[,] _undoStates = new Cellstate[0, 0];
    private Itemtype[,] _undoTypes = new Itemtype[0, 0];
    private readonly SeedCollection _undoSeeds = new();
    private Itemtype _undoSavedSeed = Itemtype.none;
    private int _undoScore;
    private Vector2i _undoSelected;
    private bool _hasUndo;

    /// <summary>Whether the undo button would take a move back now.</summary>
    public bool canUndo => _hasUndo && !isBoardLocked && IsTakingPresses && (Game.instance(Scene)?.isPlaying ?? false);

    // The cells' touch areas are off while the board is disabled (a dialog, help, the game-over panel).
    private bool IsTakingPresses => items.Length > 0 && items[0, 0].collider is { Enabled: true };

    /// <summary>
    /// Keeps the board as it is, just before an accepted move changes it. <paramref name="savedSeedBefore"/>
    /// is the displaced seed as it was before the press that asked for the move.
    /// </summary>
    public void rememberForUndo(ItemController selected, Itemtype savedSeedBefore)
    {
        SizeUndoRecord();
        int width = items.GetLength(0), height = items.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                _undoStates[x, y] = items[x, y].item.state;
                _undoTypes[x, y] = items[x, y].item.type;
            }
        }
        _undoSeeds.Clear();
        for (int i = 0; i < smallItems.Count; i++)
        {
            var (position, colour) = smallItems.GetAt(i);
            _undoSeeds[position] = colour;
        }
        _undoSavedSeed = savedSeedBefore;
        _undoScore = Game.instance(Scene)?.score ?? 0;
        _undoSelected = selected.item.index;
        _hasUndo = true;
    }

    /// <summary>Makes the record of the cells as large as the board.</summary>
    private void SizeUndoRecord()
    {
        int width = items.GetLength(0), height = items.GetLength(1);
        if (_undoStates.GetLength(0) == width && _undoStates.GetLength(1) == height) return;
        _undoStates = new Cellstate[width, height];
        _undoTypes = new Itemtype[width, height];
    }

    /// <summary>Forgets the remembered move: a new level or a loaded game has nothing to take back.</summary>
    public void forgetUndo() => _hasUndo = false;

    /// <summary>Takes the last move back when <see cref="canUndo"/>; true when it did.</summary>
    public bool undoLastMove()
    {
        if (!canUndo) return false;
        _hasUndo = false;
        currentSelected?.Deselect();
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < items.GetLength(1); y++)
            {
                items[x, y].item.state = _undoStates[x, y];
                items[x, y].item.type = _undoTypes[x, y];
            }
        }
        smallItems.Clear();
        for (int i = 0; i < _undoSeeds.Count; i++)
        {
            var (position, colour) = _undoSeeds.GetAt(i);
            smallItems[position] = colour;
        }
        savedSeed = _undoSavedSeed;
        if (Game.instance(Scene) is { } game)
        {
            game.score = _undoScore;
            InGameMenuUI.instance(Scene)?.SetScore();
        }
        refillBoard();
        currentSelected = items[_undoSelected.x, _undoSelected.y];
        currentSelected.Select();
        TimeCounter.instance(Scene)?.Reset(TimeCounter.BOARD_IDLE);
        Scene.Log.Info("Move taken back");
        return true;
    }
}
