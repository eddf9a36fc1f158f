using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// The board's grid lines: one along every column edge and every row edge, built once and invisible,
/// then drawn one after another, each growing from one end with a short whoosh. When the last one is
/// done the board unlocks and redraws its cells.
/// </summary>
public sealed class BoardBorder : Component
{
    /// <summary>Seconds between the starts of two lines.</summary>
    public const float LineStagger = 0.1f;

    /// <summary>Thickness of a line, in the board's units.</summary>
    public const float LineWidth = 5f;

    public BoardManager? boardManager;
    public BoardConfig? boardConfig;

    /// <summary>One line: an object with a sprite that can be shown partly filled.</summary>
    public ObjectTemplate? lineTemplate;

    /// <summary>Row-edge lines, the bottom one first.</summary>
    public Sprite[] horizontalLines = [];

    /// <summary>Column-edge lines, the left one first.</summary>
    public Sprite[] verticalLines = [];

    /// <summary>Shows or hides the whole frame.</summary>
    public Panel? panel;

    protected override void OnCreated() => panel = GetComponent<Panel>();

    /// <summary>Builds W + 1 vertical and H + 1 horizontal lines, empty, each spanning the board.</summary>
    public void createBorder()
    {
        var config = boardConfig ?? throw new InvalidOperationException("BoardBorder has no BoardConfig.");
        int w = config.boardWidth, h = config.boardHeight, c = config.cellSize, half = c / 2;
        var origin = config.bottomleft?.LocalPosition ?? default;
        float bx = origin.X, by = origin.Y;

        verticalLines = new Sprite[w + 1];
        for (int i = 0; i <= w; i++)
        {
            verticalLines[i] = Line(new Vector3(bx + c * i - half, by - half + h * c * 0.5f, 0), LineWidth, h * c, FillDirection.Vertical);
        }
        horizontalLines = new Sprite[h + 1];
        for (int j = 0; j <= h; j++)
        {
            horizontalLines[j] = Line(new Vector3(bx - half + w * c * 0.5f, by + c * j - half, 0), w * c, LineWidth, FillDirection.Horizontal);
        }
    }

    /// <summary>
    /// Shows the frame and draws it again from nothing: the vertical lines left to right, then the
    /// horizontal ones bottom to top, <see cref="LineStagger"/> apart. A drawing already under way goes on.
    /// </summary>
    public void drawBoardBorder()
    {
        if (panel is not null) panel.Alpha = 1f;
        clearBoardBorder();
        int nV = verticalLines.Length, nH = horizontalLines.Length;
        for (int i = 0; i < nV; i++) StartRoutine(toggleAnim(verticalLines[i], LineStagger * i));
        for (int j = 0; j < nH; j++) StartRoutine(toggleAnim(horizontalLines[j], LineStagger * j + LineStagger * nV));
        StartRoutine(finishCreateBorder(LineStagger * nH + LineStagger * nV));
    }

    public void clearBoardBorder()
    {
        for (int i = 0; i < verticalLines.Length; i++) verticalLines[i].FillAmount = 0f;
        for (int j = 0; j < horizontalLines.Length; j++) horizontalLines[j].FillAmount = 0f;
    }

    /// <summary>After <paramref name="delay"/>, whooshes and grows one line over about 0.1 s of frame time.</summary>
    public IEnumerator<Wait> toggleAnim(Sprite line, float delay)
    {
        yield return Wait.ForSeconds(delay);
        SoundCalls.PlayDetached(Scene, static a => a.windShort);
        float t = 0f;
        line.FillAmount = Math.Clamp(t * 10f, 0f, 1f);
        // The 10 s bound only guards the loop.
        while (line.FillAmount != 1f)
        {
            yield return Wait.ForSeconds(Time.Delta);
            t += Time.Delta;
            if (t >= 10f) yield break;
            line.FillAmount = Math.Clamp(t * 10f, 0f, 1f);
        }
    }

    /// <summary>After <paramref name="delay"/>, unlocks the board, whatever locked it meanwhile, and redraws every cell.</summary>
    public IEnumerator<Wait> finishCreateBorder(float delay)
    {
        yield return Wait.ForSeconds(delay);
        if (boardManager is null) yield break;
        boardManager.isBoardLocked = false;
        boardManager.refillBoard();
    }

    public void invisibleBorder() => Fade.To(SceneObject, 0f, BoardManager.FadeSeconds);

    private Sprite Line(Vector3 position, float width, float height, FillDirection direction)
    {
        var template = lineTemplate ?? throw new InvalidOperationException("BoardBorder has no line template.");
        var obj = Scene.Instantiate(template, SceneObject);
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = position;
        var line = obj.GetRequiredComponent<Sprite>();
        line.Width = width;
        line.Height = height;
        line.FillDirection = direction;
        line.FillAmount = 0f;
        return line;
    }
}
