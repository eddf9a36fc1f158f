using System.Numerics;
using Huddle.Engine.Animation;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Platform;
using Huddle.Engine.Tweening;

/// <summary>
/// One cell of the board (or the moving ball): its record, the press that selects a ball or asks for a
/// move, and the starters of its animations.
/// </summary>
public sealed class ItemController : Component
{
    /// <summary>Seconds the moving ball spends per cell of its route.</summary>
    public const float SecondsPerRouteCell = 0.1f;

    // The parameter names, indexed by ItemAnimation, so starting an animation builds no string.
    private static readonly string[] ParameterNames = Enum.GetNames<ItemAnimation>();

    public Item item = new(new Vector2i(-1, -1), Itemtype.none, Cellstate.empty);
    public ItemUI? ui;
    public Animator? animator;
    public BoardManager? boardManager;

    /// <summary>What the pointer ray hits; switched off while the board is disabled.</summary>
    public BoxCollider? collider;

    private readonly List<Vector3> _route = new(16);

    // The displaced seed before the press that asked for a move here, for taking that move back.
    private Itemtype? _seedBeforePress;

    protected override void OnCreated()
    {
        ui = GetComponent<ItemUI>();
        animator = GetComponent<Animator>();
        collider = GetComponent<BoxCollider>();
    }

    /// <summary>A one-shot animation plays once: its request is taken back once its state has been entered.</summary>
    protected override void OnFixedStep()
    {
        if (animator is null) return;
        var current = animator.CurrentStateName;
        if (current == nameof(ItemAnimation.deletion)) animator.SetBool(nameof(ItemAnimation.deletion), false);
        else if (current == nameof(ItemAnimation.growup)) animator.SetBool(nameof(ItemAnimation.growup), false);
        else if (current == nameof(ItemAnimation.unmove)) animator.SetBool(nameof(ItemAnimation.unmove), false);
        else if (current == nameof(ItemAnimation.sparkle)) animator.SetBool(nameof(ItemAnimation.sparkle), false);
    }

    /// <summary>The press handler: select a ball, change the selection, or ask for a move here.</summary>
    public void OnPress()
    {
        var board = Board;
        if (board.isBoardLocked)
        {
            Log("Board locked");
            return;
        }
        var selected = board.currentSelected;
        if (selected is null)
        {
            if (item.state != Cellstate.color)
            {
                Log("Cannot choose");
                return;
            }
            board.currentSelected = this;
            Select();
            SoundCalls.Play(Scene, static a => a.choose);
            return;
        }
        switch (item.state)
        {
            case Cellstate.empty:
                _seedBeforePress = board.savedSeed;
                processMoving();
                break;
            case Cellstate.small:
                Log("remember to grow up another place");
                _seedBeforePress = board.savedSeed;
                board.savedSeed = item.type;
                processMoving();
                break;
            default:
                Log("Change picked color");
                selected.Deselect();
                board.currentSelected = this;
                SoundCalls.Play(Scene, static a => a.choose);
                Select();
                break;
        }
    }

    /// <summary>The release handler: the board reacts to presses only.</summary>
    public void OnRelease()
    {
    }

    /// <summary>Tries to move the selected ball here along a route of free cells.</summary>
    public void processMoving()
    {
        var board = Board;
        var selected = board.currentSelected!;
        Log("Put new color");
        var route = board.findPathToMove(selected.item.index, item.index);
        var seedBefore = _seedBeforePress ?? board.savedSeed;
        _seedBeforePress = null;
        if (route is not null)
        {
            board.rememberForUndo(selected, seedBefore);
            board.isBoardLocked = true;
            Moved(route, selected, this);
            SoundCalls.Play(Scene, static a => a.move);
            return;
        }
        selected.Unmove();
        SoundCalls.Play(Scene, static a => a.deny);
        Scene.Services.Find<IVibrationDevice>()?.Vibrate();
        Log("Cannot fint path");
    }

    /// <summary>Carries out an accepted move: the target holds the ball at once, but shows it only after the flight.</summary>
    public void Moved(List<Vector2i> path, ItemController from, ItemController to)
    {
        var board = Board;
        var flying = board.movingBall;
        flying.item.state = Cellstate.color;
        flying.item.type = from.item.type;
        flying.UpdateContent();
        from.MoveAnimation(path);
        to.item.state = Cellstate.color;
        to.item.type = from.item.type;
        from.item.state = Cellstate.empty;
        from.item.type = Itemtype.none;
        from.UpdateContent();
        from.Deselect();
        board.currentSelected = to;
    }

    /// <summary>
    /// Sends the moving ball along the cells of <paramref name="path"/>, <see cref="SecondsPerRouteCell"/>
    /// per cell at an even speed; the tween calls <see cref="Move_FE"/> on the ball when it lands.
    /// </summary>
    public void MoveAnimation(List<Vector2i> path)
    {
        var board = Board;
        _route.Clear();
        for (int i = 0; i < path.Count; i++) _route.Add(board.items[path[i].x, path[i].y].SceneObject.LocalPosition);
        var ball = board.movingBall.SceneObject;
        ball.SetActive(true);
        ball.LocalPosition = _route[0];
        Tween.MoveAlongPath(ball, _route, SecondsPerRouteCell * _route.Count, 0f, EaseType.Linear, local: true, moveToPath: false)
            .OnComplete(nameof(Move_FE));
    }

    /// <summary>
    /// The end of a move: the turn is resolved, then the board unlocks, unless the turn ended the game:
    /// the board then stays locked, so no idle sparkle runs under the game-over panel.
    /// </summary>
    public void Move_FE()
    {
        var board = Board;
        Log("Endanimation");
        board.itemAnimation?.SetActive(false);
        var game = Game.instance(Scene);
        bool wasPlaying = game?.isPlaying ?? false;
        board.checkLogic();
        if (!wasPlaying || game!.isPlaying) board.isBoardLocked = false;
    }

    public void UpdateContent() => ui?.UpdateContent(item);

    /// <summary>Empties a full ball at once; the removal animation starts either way and the picture waits for the redraw.</summary>
    public void ClearItem()
    {
        if (item.state == Cellstate.color) Empty();
        Animate(ItemAnimation.deletion, true);
    }

    public void ClearItemWithoutAnim() => Empty();

    public void Select() => Animate(ItemAnimation.selection, true);

    public void Deselect() => Animate(ItemAnimation.selection, false);

    public void Growup() => Animate(ItemAnimation.growup, true);

    public void Unmove() => Animate(ItemAnimation.unmove, true);

    public void Sparkle() => Animate(ItemAnimation.sparkle, true);

    /// <summary>The end of the removal animation.</summary>
    public void Deleteion_EF() => Animate(ItemAnimation.deletion, false);

    public void DisableItem() => SetTouchable(false);

    public void EnableItem() => SetTouchable(true);

    private void Empty()
    {
        item.state = Cellstate.empty;
        item.type = Itemtype.none;
    }

    private void SetTouchable(bool on)
    {
        if (collider is not null) collider.Enabled = on;
    }

    /// <summary>
    /// Sets the animation's parameter. A one-shot also enters its state at once, so its first frame is
    /// the one drawn next: the cell's new picture never shows a frame before its animation.
    /// </summary>
    private void Animate(ItemAnimation parameter, bool on)
    {
        if (animator is null) return;
        var name = ParameterNames[(int)parameter];
        animator.SetBool(name, on);
        if (on && parameter != ItemAnimation.selection) animator.Play(name);
    }

    private void Log(string line) => Scene.Log.Info(line);

    private BoardManager Board => boardManager ?? throw new InvalidOperationException($"'{Name}' belongs to no board.");
}
