using Huddle.Engine.Core;

/// <summary>
/// Owns the board: builds the grid once, deals a level (or restores a saved one), places seeds and grows
/// them, resolves each turn and ends the game. Its rule checks live on <see cref="BoardLogic"/>.
/// </summary>
public sealed partial class BoardManager : Component, IWarmUp
{
    public BoardLogic? boardLogic;
    public BoardConfig? config;

    /// <summary>The frame, found on <see cref="border"/>.</summary>
    public BoardBorder? boardBorder;

    /// <summary>The cells, [x, y]; made once when the board starts and kept for the whole run.</summary>
    public ItemController[,] items = new ItemController[0, 0];

    /// <summary>
    /// Position and colour of every seed placed for the coming turn, in the order placed. An entry can
    /// outlive its seed (a ball moved onto it); growth skips such entries.
    /// </summary>
    public SeedCollection smallItems = new();

    public ItemController? currentSelected;

    /// <summary>The colour of a seed a move landed on, waiting to be placed elsewhere; none when there is none.</summary>
    public Itemtype savedSeed = Itemtype.none;

    /// <summary>The ball that travels along a route; hidden except during a move.</summary>
    public SceneObject? itemAnimation;

    public SceneObject? border;

    /// <summary>Parent of all cells and of the moving ball.</summary>
    public SceneObject? content;

    /// <summary>While set, presses on cells are refused.</summary>
    public bool isBoardLocked;

    /// <summary>The saved game to restore at the next level start.</summary>
    public string savedPath = "";

    public bool isLoadSavedGame;

    private readonly List<ItemController> _checkItems = new(16);
    private ItemController? _movingBall;

    /// <summary>The one BoardManager of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static BoardManager? instance(Scene scene) => scene.Instances.Get<BoardManager>();

    /// <summary>The moving ball's controller.</summary>
    public ItemController movingBall => _movingBall ?? throw new InvalidOperationException("The board has not started yet.");

    private BoardLogic Logic => boardLogic ?? throw new InvalidOperationException("The board has no BoardLogic.");

    private BoardConfig Config => config ?? throw new InvalidOperationException("The board has no BoardConfig.");

    private Game TheGame => Game.instance(Scene) ?? throw new InvalidOperationException("The scene has no Game.");

    /// <summary>Board start-up, once per scene.</summary>
    protected override void OnStart()
    {
        isBoardLocked = true;
        config = GetComponent<BoardConfig>();
        boardLogic = GetComponent<BoardLogic>();
        createBoard();
        initBorder();
        initAnimation();
        disableBoard();
    }

    /// <summary>
    /// Before the first game, once the board has started: the landing's handlers on the moving ball, the
    /// route search's nodes and the undo record, all sized for this board.
    /// </summary>
    public void WarmUp()
    {
        if (_movingBall is null) return;
        Messaging.Prepare(_movingBall.SceneObject, nameof(ItemController.Move_FE));
        PathFinder.Reserve(items.Length);
        SizeUndoRecord();
    }

    public ItemController[,] getCurrentBoard() => items;

    public BoardLogic getBoardLogic() => Logic;

    /// <summary>Clones one cell per position under <see cref="content"/>, column by column.</summary>
    public void createBoard()
    {
        var cfg = Config;
        var template = cfg.cellTemplate ?? throw new InvalidOperationException("BoardConfig has no cell template.");
        var origin = cfg.bottomleft?.LocalPosition ?? default;
        items = new ItemController[cfg.boardWidth, cfg.boardHeight];
        for (int x = 0; x < cfg.boardWidth; x++)
        {
            for (int y = 0; y < cfg.boardHeight; y++)
            {
                var cell = Scene.Instantiate(template, content);
                cell.LocalScale = System.Numerics.Vector3.One;
                cell.LocalPosition = new System.Numerics.Vector3(origin.X + cfg.cellSize * x, origin.Y + cfg.cellSize * y, 0);
                cell.Name = $"Item[{x},{y}]";
                var controller = cell.GetRequiredComponent<ItemController>();
                controller.item = new Item(new Vector2i(x, y), Itemtype.none, Cellstate.empty);
                controller.boardManager = this;
                items[x, y] = controller;
                InputHandler.instance(Scene)?.RegisterReceiver(cell);
            }
        }
        counterSparkle();
    }

    /// <summary>Starts a game: score 0, then a new level or the saved one asked for. Leaves savedSeed alone.</summary>
    public void InitNewLevel()
    {
        var game = TheGame;
        game.isPlaying = true;
        game.ResetScoreForNewLevel();
        // A ball selected on the previous board must not move on this one: its cell may now be empty or
        // a seed, and the move would leave a ball of no colour there.
        if (currentSelected is not null)
        {
            currentSelected.Deselect();
            currentSelected = null;
        }
        forgetUndo();
        clearBoard();
        if (!isLoadSavedGame || !internalLoadSavedBoard()) initLevel();
        refillBoard();
        isLoadSavedGame = false;
    }

    /// <summary>Deals <see cref="BoardLogic.initItem"/> balls on a cleared board and prepares the first seeds.</summary>
    public void initLevel()
    {
        for (int i = 0; i < Logic.initItem; i++)
        {
            var cell = RandomEmptyCell();
            cell.item.state = Cellstate.color;
            cell.item.type = RandomColor();
        }
        smallItems = new SeedCollection();
        prepareItems();
    }

    /// <summary>Places <see cref="BoardLogic.refillItem"/> seeds on random empty cells.</summary>
    public void prepareItems()
    {
        Scene.Log.Error(">>> prepareItems ");
        for (int i = 0; i < Logic.refillItem; i++)
        {
            var cell = RandomEmptyCell();
            cell.item.state = Cellstate.small;
            cell.item.type = RandomColor();
            smallItems[cell.item.index] = cell.item.type;
        }
    }

    /// <summary>
    /// Grows every seed still in its cell into a ball; with <paramref name="growSeed"/> the displaced seed
    /// is first placed on a random empty cell, so it grows in the same step.
    /// </summary>
    public void growUp(bool growSeed)
    {
        if (growSeed)
        {
            var cell = RandomEmptyCell();
            cell.item.state = Cellstate.small;
            cell.item.type = savedSeed;
            smallItems[cell.item.index] = savedSeed;
            savedSeed = Itemtype.none;
        }
        for (int i = 0; i < smallItems.Count; i++)
        {
            var (position, colour) = smallItems.GetAt(i);
            var cell = items[position.x, position.y];
            if (cell.item.state != Cellstate.small) continue;
            cell.item.state = Cellstate.color;
            cell.item.type = colour;
            cell.Growup();
            cell.UpdateContent();
        }
    }

    /// <summary>Counts the redraws of the whole board (every turn, level start and undo), for views that follow it.</summary>
    public int changeCount;

    /// <summary>Redraws every cell from its record.</summary>
    public void refillBoard()
    {
        changeCount++;
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < items.GetLength(1); y++) items[x, y].UpdateContent();
        }
    }

    /// <summary>Empties every cell without animation.</summary>
    public void clearBoard()
    {
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < items.GetLength(1); y++)
            {
                items[x, y].ClearItemWithoutAnim();
                items[x, y].UpdateContent();
            }
        }
    }

    public void Gameover()
    {
        var game = TheGame;
        game.isPlaying = false;
        game.SaveScore();
        InGameMenuUI.instance(Scene)?.GameOver();
    }

    public List<Vector2i>? findPathToMove(Vector2i start, Vector2i end) => Logic.pathFinding(start, end);

    /// <summary>Uniform draws of x and y, repeated until the cell is empty; callers make sure one is.</summary>
    private ItemController RandomEmptyCell()
    {
        int width = items.GetLength(0), height = items.GetLength(1);
        while (true)
        {
            int x = Random.Range(0, width);
            int y = Random.Range(0, height);
            if (items[x, y].item.state == Cellstate.empty) return items[x, y];
        }
    }

    /// <summary>One of the first <see cref="BoardLogic.maxColorVariance"/> colours, independent of the board.</summary>
    private Itemtype RandomColor() => (Itemtype)Config.getRandomType(Logic.maxColorVariance);
}
