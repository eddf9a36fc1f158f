using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;
using Huddle.Game.Art;

/// <summary>
/// The board in the scene: the scene-wide session components, the board object with its rules and
/// configuration, its content (cells and the moving ball), its frame and the cell templates.
/// </summary>
public static class BoardLayout
{
    public const int BoardWidth = 9;
    public const int BoardHeight = 9;

    /// <summary>9 cells of 110 make the board 990 wide on the 1080 canvas.</summary>
    public const int CellSize = 110;

    /// <summary>A little above the canvas centre: the header sits above, the buttons below.</summary>
    public static readonly Vector3 BoardPosition = new(0, 40, 0);

    /// <summary>Adds the session components and the game's board under the scene's "Canvas" root (made when missing).</summary>
    public static SceneObject Build(Scene scene) => Build(scene.FindObject("Canvas") ?? scene.CreateObject("Canvas"));

    /// <summary>Adds the session components and the game's 9 by 9 board under <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas) => Build(canvas, BoardWidth, BoardHeight, CellSize);

    /// <summary>As <see cref="Build(SceneObject)"/>, with another board size (test boards).</summary>
    public static SceneObject Build(SceneObject canvas, int width, int height, int cellSize)
    {
        canvas.AddChild(Session());
        return canvas.AddChild(Board(width, height, cellSize));
    }

    /// <summary>The state of play, the idle counters and the routing of presses to cells.</summary>
    private static SceneObject Session()
    {
        var session = new SceneObject("Session");
        session.AddComponent<Game>(static g => g.mode = Gamemode.straight);
        session.AddComponent<TimeCounter>();
        session.AddComponent<InputHandler>();
        return session;
    }

    private static SceneObject Board(int width, int height, int cellSize)
    {
        // The board, its balls and its frame start faded out: the in-game screen fades them in.
        var board = new SceneObject("Board") { LocalPosition = BoardPosition };
        board.AddComponent<Panel>(static p => p.Alpha = 0f);
        var content = board.AddChild(new SceneObject("content"));
        content.AddComponent<Panel>(static p => p.Alpha = 0f);
        var bottomleft = content.AddChild(new SceneObject("bottomleft")
        {
            LocalPosition = new Vector3(-(width - 1) * cellSize / 2f, -(height - 1) * cellSize / 2f, 0),
        });
        var border = board.AddChild(new SceneObject("border"));
        border.AddComponent<Panel>(static p => p.Alpha = 0f);

        board.AddComponent<BoardConfig>(c =>
        {
            c.boardWidth = width;
            c.boardHeight = height;
            c.cellSize = cellSize;
            c.bottomleft = bottomleft;
            c.cellTemplate = CellTemplate(cellSize);
            c.animationTemplate = MovingBallTemplate();
            c.colors = [null, .. SpriteNames.Balls];
        });
        board.AddComponent<BoardLogic>();
        board.AddComponent<BoardManager>(m =>
        {
            m.content = content;
            m.border = border;
        });
        return board;
    }

    /// <summary>One cell: its controller and a touch area the size of the cell.</summary>
    private static ObjectTemplate CellTemplate(int cellSize) => new("Item", () =>
    {
        var cell = new SceneObject("Item");
        cell.AddComponent<BoxCollider>(b => b.Size = new Vector3(cellSize, cellSize, 1));
        cell.AddComponent<ItemController>();
        return cell;
    });

    /// <summary>The ball that travels along a route.</summary>
    private static ObjectTemplate MovingBallTemplate() => new("Animation", static () =>
    {
        var ball = new SceneObject("Animation");
        ball.AddComponent<ItemController>();
        return ball;
    });
}
