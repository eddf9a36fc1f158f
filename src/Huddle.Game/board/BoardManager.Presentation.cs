using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>The board's moving ball, its fades in and out, and the idle sparkle.</summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds every fade of the board, its balls or its frame takes.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>Seconds between the sparkles of two balls in the idle sweep.</summary>
    public const float SparkleStagger = 0.05f;

    private FinishCounter? _sparkleBoard;

    // Each cell's sparkle as a kept delegate, so the idle sweep schedules its calls without allocating.
    private readonly Dictionary<ItemController, Action> _sparkleCalls = new();

    /// <summary>Clones the moving ball under <see cref="content"/>, hidden.</summary>
    public void initAnimation()
    {
        var template = Config.animationTemplate ?? throw new InvalidOperationException("BoardConfig has no moving-ball template.");
        var ball = Scene.Instantiate(template, content);
        ball.LocalScale = System.Numerics.Vector3.One;
        ball.Name = "Animation";
        _movingBall = ball.GetRequiredComponent<ItemController>();
        _movingBall.item = new Item(new Vector2i(-1, -1), Itemtype.none, Cellstate.empty);
        _movingBall.boardManager = this;
        itemAnimation = ball;
        ball.SetActive(false);
    }

    /// <summary>Locks the board, fades it out and makes its cells untouchable.</summary>
    public void disableBoard()
    {
        isBoardLocked = true;
        Fade.To(SceneObject, 0f, FadeSeconds);
        ForEachCell(static c => c.DisableItem());
    }

    public void enableBoard()
    {
        isBoardLocked = false;
        Fade.To(SceneObject, 1f, FadeSeconds);
        ForEachCell(static c => c.EnableItem());
    }

    /// <summary>After <paramref name="delay"/> seconds fades the balls (all of <see cref="content"/>) in or out.</summary>
    public void drawItemsDelay(bool flag, float delay) => StartRoutine(drawItems(flag, delay));

    public IEnumerator<Wait> drawItems(bool flag, float delay)
    {
        yield return Wait.ForSeconds(delay);
        if (content is not null) Fade.To(content, flag ? 1f : 0f, FadeSeconds);
    }

    /// <summary>Draws the frame line by line, or fades it out.</summary>
    public void drawBorderLine(bool flag)
    {
        if (flag) boardBorder?.drawBoardBorder();
        else if (border is not null) Fade.To(border, 0f, FadeSeconds);
    }

    /// <summary>Arms the idle hint for 5, 6 or 7 whole seconds of unlocked board.</summary>
    public void counterSparkle()
    {
        _sparkleBoard ??= sparkleBoard;
        TimeCounter.instance(Scene)?.SetUpCounter(TimeCounter.BOARD_IDLE, Random.Range(5, 8), _sparkleBoard);
    }

    /// <summary>The idle hint: every ball sparkles in turn, column by column, then the hint is armed again.</summary>
    public void sparkleBoard()
    {
        SoundCalls.Play(Scene, static a => a.sparkle);
        // Reduced motion keeps the hint's sound and drops its glitter.
        bool glitter = PlayerSettings.DecorationMoves(Scene);
        float t = 0f;
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < items.GetLength(1); y++)
            {
                var cell = items[x, y];
                if (cell.item.state != Cellstate.color || !glitter) continue;
                sparkleItem(cell, t);
                t += SparkleStagger;
            }
        }
        counterSparkle();
    }

    /// <summary>
    /// After <paramref name="time"/> seconds (on a later frame even for 0) starts the cell's sparkle, whatever
    /// the cell holds by then. A delayed call of the board: it ends with the board, like a routine would.
    /// </summary>
    public void sparkleItem(ItemController cell, float time)
    {
        if (!_sparkleCalls.TryGetValue(cell, out var sparkle))
        {
            sparkle = cell.Sparkle;
            _sparkleCalls.Add(cell, sparkle);
        }
        CallLater(sparkle, time);
    }

    /// <summary>Hands the frame this board and has it build its lines.</summary>
    private void initBorder()
    {
        boardBorder = border?.GetComponent<BoardBorder>();
        if (boardBorder is null) return;
        boardBorder.boardManager = this;
        boardBorder.createBorder();
    }

    private void ForEachCell(Action<ItemController> action)
    {
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < items.GetLength(1); y++) action(items[x, y]);
        }
    }
}
