using System.Numerics;
using Huddle.Engine.Animation;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Particles;
using Huddle.Engine.UI;
using Huddle.Game.Art;
using static LayoutKit;

/// <summary>
/// The board in the scene: the board object with its rules and configuration, its content (cells and the
/// moving ball), its frame and the cell templates.
/// </summary>
public static class BoardLayout
{
    public const int BoardWidth = 9;
    public const int BoardHeight = 9;

    /// <summary>9 cells of 110 make the board 990 wide on the 1080 canvas.</summary>
    public const int CellSize = 110;

    /// <summary>
    /// In portrait a little above the canvas centre, the header above and the buttons below; in landscape
    /// at full height on the left, 45 from the canvas's edges, with the screen's column to its right.
    /// </summary>
    public static readonly Place PortraitPlace = Place.At(0, 40);

    public static readonly Place LandscapePlace = Place.At(-Camera.LandscapeCanvas.X / 2 + 45 + BoardWidth * CellSize / 2f, 0);

    // A cell's pictures are drawn at this scale: a 64-unit ball fills most of a 110-unit cell.
    private const float PictureScale = 1.4f;

    /// <summary>Adds the game's 9 by 9 board under <paramref name="canvas"/>.</summary>
    public static BoardManager Build(SceneObject canvas) => Build(canvas, BoardWidth, BoardHeight, CellSize);

    /// <summary>As <see cref="Build(SceneObject)"/>, with another board size (test boards).</summary>
    public static BoardManager Build(SceneObject canvas, int width, int height, int cellSize) =>
        canvas.AddChild(Board(width, height, cellSize)).GetRequiredComponent<BoardManager>();

    private static SceneObject Board(int width, int height, int cellSize)
    {
        // The board, its balls and its frame start faded out: the in-game screen fades them in.
        var board = new SceneObject("Board");
        board.AddComponent<ScreenPlaces>().Put(board, PortraitPlace, LandscapePlace);
        board.AddComponent<Panel>(static p => p.Alpha = 0f);
        var content = Child(board, "content");
        content.AddComponent<Panel>(static p => p.Alpha = 0f);
        var bottomleft = content.AddChild(new SceneObject("bottomleft")
        {
            LocalPosition = new Vector3(-(width - 1) * cellSize / 2f, -(height - 1) * cellSize / 2f, 0),
        });
        var border = Child(board, "border");
        border.AddComponent<Panel>(static p => p.Alpha = 0f);

        var config = board.AddComponent<BoardConfig>(c =>
        {
            c.boardWidth = width;
            c.boardHeight = height;
            c.cellSize = cellSize;
            c.bottomleft = bottomleft;
            c.cellTemplate = CellTemplate(cellSize, CellAnimations.Cell());
            c.animationTemplate = MovingBallTemplate(CellAnimations.MovingBall());
            c.colors = [null, .. SpriteNames.Balls];
        });
        border.AddComponent<BoardBorder>(b =>
        {
            b.boardConfig = config;
            b.lineTemplate = LineTemplate();
        });
        board.AddComponent<BoardLogic>();
        board.AddComponent<BoardManager>(m =>
        {
            m.content = content;
            m.border = border;
        });
        return board;
    }

    /// <summary>
    /// One cell: its controller, its picture and state machine, a touch area the size of the cell, and
    /// under "view" the tile, the halo, the ball, its two animated copies, the burst and the glint.
    /// </summary>
    private static ObjectTemplate CellTemplate(int cellSize, AnimatorController animations) => new("Item", () =>
    {
        var cell = new SceneObject("Item");
        cell.AddComponent<BoxCollider>(b => b.Size = new Vector3(cellSize, cellSize, 1));
        Picture(Child(cell, "tile"), SpriteNames.Cell, new Vector2(cellSize - 6), Palette.CellFill, SceneOrder.CellTile).PixelSnap = true;
        var view = View(cell);
        CellPicture(view, CellAnimations.Glow, SpriteNames.SelectionGlow, 88, SceneOrder.CellGlow, alpha: 0f);
        var ball = CellPicture(view, CellAnimations.Ball, null, ItemUI.BallSize, SceneOrder.Ball, alpha: 1f);
        var selection = CellPicture(view, CellAnimations.Selection, null, ItemUI.BallSize, SceneOrder.Ball, alpha: 0f);
        var deletion = CellPicture(view, CellAnimations.Deletion, null, ItemUI.BallSize, SceneOrder.CellEffect, alpha: 0f);
        CellPicture(view, CellAnimations.Burst, SpriteNames.Burst, 96, SceneOrder.CellEffect, alpha: 0f);
        CellPicture(view, CellAnimations.Glint, SpriteNames.Sparkle, 44, SceneOrder.CellEffect, alpha: 0f).SceneObject.LocalPosition = new Vector3(-14, 14, 0);

        return Controlled(cell, animations, ui =>
        {
            ui.sprite = ball;
            ui.selection = selection;
            ui.deletion = deletion;
        });
    });

    /// <summary>The ball that travels along a route, above the cells, leaving a trail of its colour.</summary>
    private static ObjectTemplate MovingBallTemplate(AnimatorController animations) => new("Animation", () =>
    {
        var flying = new SceneObject("Animation");
        var ball = CellPicture(View(flying), CellAnimations.Ball, null, ItemUI.BallSize, SceneOrder.MovingBall, alpha: 1f);
        var trail = flying.AddComponent<ParticleEmitter>(p =>
        {
            p.SpriteName = SpriteNames.ShapeCircle;
            p.StartSize = 56f;
            p.EndSize = 8f;
            p.Lifetime = 0.3f;
            p.Rate = 90f;
            p.Depth = SceneOrder.Trail;
        });
        return Controlled(flying, animations, ui =>
        {
            ui.sprite = ball;
            ui.tail = trail;
            ui.animationItem = true;
        });
    });

    /// <summary>One frame line, drawn partly filled while it grows.</summary>
    private static ObjectTemplate LineTemplate() => new("line", static () =>
    {
        var line = new SceneObject("line");
        Picture(line, SpriteNames.Line, Vector2.Zero, Palette.FrameLine, SceneOrder.FrameLine).PixelSnap = true;
        return line;
    });

    /// <summary>The child that holds the pictures, drawn larger than the cell's own units.</summary>
    private static SceneObject View(SceneObject owner) =>
        owner.AddChild(new SceneObject(CellAnimations.View) { LocalScale = new Vector3(PictureScale, PictureScale, 1) });

    /// <summary>The picture, the state machine and the controller; the controller takes the other two when it is created.</summary>
    private static SceneObject Controlled(SceneObject obj, AnimatorController animations, Action<ItemUI> picture)
    {
        obj.AddComponent(picture);
        obj.AddComponent<Animator>(a => a.Controller = animations);
        obj.AddComponent<ItemController>();
        return obj;
    }

    /// <summary>One square picture of a cell, on a child of <paramref name="view"/> named after its part.</summary>
    private static Sprite CellPicture(SceneObject view, string name, string? sprite, float size, int depth, float alpha)
    {
        var picture = Picture(Child(view, name), sprite, new Vector2(size), depth);
        picture.Alpha = alpha;
        return picture;
    }
}
