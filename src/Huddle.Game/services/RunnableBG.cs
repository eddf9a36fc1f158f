using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Tweening;
using Huddle.Engine.UI;

/// <summary>
/// The main menu's moving background: every 3 s of menu time a line of five or a square of four balls of
/// one colour fades in at a random place, one ball after the other, then swells and vanishes.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001",
    Justification = "The reused routine holds no resource; its Dispose only marks it ended.")]
public sealed class RunnableBG : Component
{
    private const float Interval = 3f;
    private const int StraightCount = 5;
    private const int SquareCount = 4;
    private static readonly Vector3 Swollen = new(1.5f, 1.5f, 1.5f);

    /// <summary>The ball pictures, each with a sprite; the first five are used.</summary>
    public List<SceneObject> list = new();

    /// <summary>Moved to a random place for each animation.</summary>
    public SceneObject? pivot;

    public GridLayout? grid;

    private FinishCounter? _next;
    // The routine objects of the animations, reused: a new one only while every kept one still runs.
    private readonly List<FadeSequence> _sequences = new(2);

    protected override void OnStart()
    {
        grid = GetComponent<GridLayout>();
        _sequences.Add(new FadeSequence(list));
        TimeCounter.instance(Scene)?.SetUpCounter(TimeCounter.MAINMENU_IDLE, Interval, _next ??= SetupRandomAnim);
    }

    public void SetupRandomAnim()
    {
        int colours = BoardManager.instance(Scene)?.getBoardLogic()?.maxColorVariance ?? (int)Itemtype.none;
        var config = BoardConfig.instance(Scene);
        var color = (Itemtype)(config is not null ? config.getRandomType(colours) : Random.Range(0, colours));
        var mode = Random.Range(0, 2) == 0 ? Gamemode.square : Gamemode.straight;
        InstantiateSprites(color, mode);
        if (pivot is not null) pivot.LocalPosition = new Vector3(Random.Range(-500, 500), Random.Range(-800, 800), 0);
        TimeCounter.instance(Scene)?.SetUpCounter(TimeCounter.MAINMENU_IDLE, Interval, _next ??= SetupRandomAnim);
    }

    public void InstantiateSprites(Itemtype color, Gamemode mode)
    {
        float angle = 0f;
        if (mode == Gamemode.straight)
        {
            angle = Random.Range(0, 4) switch
            {
                1 => 90f,
                2 => 45f,
                3 => -45f,
                _ => 0f,
            };
        }
        SceneObject.LocalRotation = new Vector3(0f, 0f, angle);

        int count = mode == Gamemode.straight ? StraightCount : SquareCount;
        var picture = BoardConfig.instance(Scene)?.GetSpriteNameByType(color);
        for (int k = 0; k < list.Count; k++)
        {
            var ball = list[k];
            ball.SetActive(k < count);
            ball.LocalScale = Vector3.One;
            var sprite = ball.GetComponent<Sprite>();
            if (sprite is not null) sprite.SpriteName = picture;
        }

        if (grid is not null)
        {
            grid.ItemsPerLine = mode == Gamemode.square ? 2 : 0;
            grid.Reposition();
        }
        // With reduced motion the draws above still happen, so a seeded game deals the same boards.
        if (PlayerSettings.DecorationMoves(Scene)) StartRoutine(PlayItemAnim(count));
    }

    /// <summary>
    /// The timed routine of one animation: fade the first <paramref name="count"/> pictures in, 0.2 s apart,
    /// wait 0.5 s, then fade them all out as they swell. The routine objects are reused from one animation
    /// to the next (a new one only while all kept ones still run), so the background allocates nothing.
    /// </summary>
    public IEnumerator<Wait> PlayItemAnim(int count)
    {
        FadeSequence? sequence = null;
        for (int i = 0; i < _sequences.Count && sequence is null; i++)
        {
            if (!_sequences[i].IsRunning) sequence = _sequences[i];
        }
        if (sequence is null)
        {
            sequence = new FadeSequence(list);
            _sequences.Add(sequence);
        }
        sequence.Restart(Math.Min(count, list.Count));
        return sequence;
    }

    private sealed class FadeSequence : IEnumerator<Wait>
    {
        private const float Stagger = 0.2f;
        private const float Hold = 0.5f;
        private const float FadeInSeconds = 1f;
        private const float FadeOutSeconds = 0.5f;

        private readonly List<SceneObject> _pictures;
        private int _count;
        private int _next;
        private bool _held;

        public FadeSequence(List<SceneObject> pictures) => _pictures = pictures;

        public bool IsRunning { get; private set; }

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public void Restart(int count)
        {
            _count = count;
            _next = 0;
            _held = false;
            IsRunning = true;
        }

        public bool MoveNext()
        {
            if (!IsRunning) return false;
            if (_next < _count)
            {
                Fade.To(_pictures[_next++], 1f, FadeInSeconds);
                Current = Wait.ForSeconds(Stagger);
                return true;
            }
            if (!_held)
            {
                _held = true;
                Current = Wait.ForSeconds(Hold);
                return true;
            }
            // A fade-in still running is replaced by the fade-out of the same picture.
            for (int k = 0; k < _count; k++)
            {
                Fade.To(_pictures[k], 0f, FadeOutSeconds);
                Tween.ScaleTo(_pictures[k], Swollen, FadeOutSeconds);
            }
            IsRunning = false;
            return false;
        }

        public void Reset() => Restart(_count);

        public void Dispose() => IsRunning = false;
    }
}
