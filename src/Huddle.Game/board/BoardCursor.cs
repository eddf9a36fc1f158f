using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;

/// <summary>
/// The board as the keyboard, the gamepad and a hovering pointer see it: a cell cursor that the arrow keys
/// (and the numeric keypad's diagonals) move and Enter presses, through the same path as a click; an
/// outline on the cell under the pointer; and, with a ball selected, the route it would take to the free
/// cell under the cursor or the pointer, from the board's own path finding, as a light trail of dots, or a
/// mark that the cell cannot be reached. None of it changes a rule or the timing of a move.
/// </summary>
public sealed class BoardCursor : Component, IFocusRegion
{
    public BoardManager? board;

    /// <summary>The keyboard's cell cursor and the pointer's cell outline, children of the board's content.</summary>
    public SceneObject? cursor;
    public SceneObject? hover;

    /// <summary>The route's dots, one a cell at most, and the mark of a cell no route reaches.</summary>
    public List<SceneObject> dots = new();
    public SceneObject? blocked;

    private FocusNavigator? _navigator;
    private Vector2i _cell;

    // The preview shown, kept until what it depends on changes: path finding runs once per change.
    private Vector2i _previewFrom = new(-1, -1), _previewTo = new(-1, -1);
    private int _previewBoardChange = -1;
    private int _dotsShown;
    private bool _blockedShown;

    /// <summary>The cursor's cell.</summary>
    public Vector2i Cell => _cell;

    /// <summary>The cells of the route on show, from the cell after the ball to the goal; empty when none is.</summary>
    public IReadOnlyList<Vector2i> PreviewRoute => _previewRoute;

    /// <summary>The cell shown as out of reach, if any.</summary>
    public Vector2i? BlockedCell => _blockedShown ? _previewTo : null;

    private readonly List<Vector2i> _previewRoute = new(81);

    private ItemController[,] Cells => board?.items ?? new ItemController[0, 0];

    public bool IsAvailable => Cells.Length > 0 && Cells[0, 0].collider is { Enabled: true } && Cells[0, 0].SceneObject.IsShown;

    public Vector2 Min => Corner(0, 0) - HalfCell;

    public Vector2 Max => Corner(Cells.GetLength(0) - 1, Cells.GetLength(1) - 1) + HalfCell;

    public Vector2 CursorPoint => Corner(_cell.x, _cell.y);

    private Vector2 HalfCell => new((board?.config?.cellSize ?? 110) / 2f);

    protected override void OnStart()
    {
        _navigator = Scene.GetSystem<FocusNavigator>();
        _navigator?.AddRegion(this);
    }

    protected override void OnDestroyed() => _navigator?.RemoveRegion(this);

    public void Enter(Vector2 from)
    {
        var cells = Cells;
        float best = float.MaxValue;
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                float d = Vector2.DistanceSquared(Corner(x, y), from);
                if (d >= best) continue;
                best = d;
                _cell = new Vector2i(x, y);
            }
        }
    }

    public bool Move(int dx, int dy)
    {
        int x = _cell.x + dx, y = _cell.y + dy;
        if (x < 0 || y < 0 || x >= Cells.GetLength(0) || y >= Cells.GetLength(1)) return false;
        _cell = new Vector2i(x, y);
        return true;
    }

    public void Press()
    {
        var point = CursorPoint;
        var router = Scene.Router;
        router.Press(router.TargetAt(point));
        router.Release(point);
    }

    protected override void OnUpdate()
    {
        var navigator = _navigator;
        bool keyboard = navigator is { ShowsFocus: true } && navigator.FocusedRegion == this;
        Vector2i? hovered = navigator?.HoveredHit?.SceneObject.GetComponent<ItemController>() is { } cell && cell.boardManager == board
            ? cell.item.index
            : null;
        Show(cursor, keyboard ? _cell : null);
        Show(hover, keyboard ? null : hovered);
        Preview(keyboard ? _cell : hovered);
    }

    private void Preview(Vector2i? target)
    {
        var manager = board;
        var selected = manager?.currentSelected;
        bool wanted = manager is { isBoardLocked: false } && selected is not null && target is { } t
            && Cells[t.x, t.y].item.state != Cellstate.color && IsAvailable;
        if (!wanted)
        {
            ClearPreview();
            return;
        }
        var from = selected!.item.index;
        var to = target!.Value;
        if (from == _previewFrom && to == _previewTo && manager!.changeCount == _previewBoardChange) return;
        _previewFrom = from;
        _previewTo = to;
        _previewBoardChange = manager!.changeCount;
        _previewRoute.Clear();
        var route = manager.findPathToMove(from, to);
        if (route is not null)
        {
            for (int i = 1; i < route.Count; i++) _previewRoute.Add(route[i]);
        }
        ShowDots();
        _blockedShown = route is null;
        Show(blocked, route is null ? to : null);
    }

    private void ClearPreview()
    {
        if (_previewFrom.x < 0 && _dotsShown == 0 && !_blockedShown) return;
        _previewFrom = _previewTo = new Vector2i(-1, -1);
        _previewRoute.Clear();
        ShowDots();
        _blockedShown = false;
        Show(blocked, null);
    }

    private void ShowDots()
    {
        int count = Math.Min(_previewRoute.Count, dots.Count);
        for (int i = 0; i < dots.Count; i++)
        {
            if (i < count) Show(dots[i], _previewRoute[i]);
            else if (i < _dotsShown) Show(dots[i], null);
        }
        _dotsShown = count;
    }

    /// <summary>Shows <paramref name="marker"/> over a cell, or hides it.</summary>
    private void Show(SceneObject? marker, Vector2i? cell)
    {
        if (marker is null) return;
        bool shown = cell is not null;
        if (marker.ActiveSelf != shown) marker.SetActive(shown);
        if (cell is { } c) marker.LocalPosition = Cells[c.x, c.y].SceneObject.LocalPosition;
    }

    /// <summary>The canvas centre of a cell.</summary>
    private Vector2 Corner(int x, int y)
    {
        var cells = Cells;
        if (cells.Length == 0) return Vector2.Zero;
        var p = cells[x, y].SceneObject.WorldPosition;
        return new Vector2(p.X, p.Y);
    }
}
