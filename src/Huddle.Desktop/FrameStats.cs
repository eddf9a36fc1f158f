using System.Diagnostics;
using System.Globalization;

namespace Huddle.Desktop;

/// <summary>
/// Frame CPU times and allocations of a measured run (--exit-after). Timings go into arrays sized up
/// front, so recording a frame allocates nothing. Collections and allocated bytes are counted over the
/// steady part of the run, after <see cref="WarmUpSeconds"/> of game time, when start-up work is done.
/// Every frame counts as drawn or skipped (unchanged, nothing presented); the longest frame and the
/// frames over the budget of one frame at 60 Hz (update plus drawing and presenting) are counted over
/// the steady part too, so the start-up frames, which the first-frame time reports, stay out.
/// </summary>
public sealed class FrameStats
{
    public const double WarmUpSeconds = 1.0;

    /// <summary>One frame at 60 Hz, in milliseconds: a frame that takes longer shows as a stutter.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    private readonly float[] _updateMs;
    private readonly float[] _drawMs;
    private int _recorded;
    private long _steadyFrames = -1;
    private long _steadyStartBytes;
    private readonly int[] _steadyStartCollections = new int[3];
    private long _lastBytes;
    private long _drawn;
    private long _drawnInPart;
    private long _skipped;
    private long _overBudget;
    private double _longestMs;

    /// <param name="capacity">Frames whose timings are kept; later frames are counted but not timed.</param>
    public FrameStats(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _updateMs = new float[capacity];
        _drawMs = new float[capacity];
    }

    public long Frames { get; private set; }

    /// <summary>Frames run after the warm-up; -1 until it is over.</summary>
    public long SteadyFrames => _steadyFrames;

    /// <summary>Starts a frame at <paramref name="gameTime"/> seconds (before the scene steps).</summary>
    public void BeginFrame(double gameTime)
    {
        Frames++;
        if (_steadyFrames < 0)
        {
            if (gameTime < WarmUpSeconds) return;
            _steadyFrames = 0;
            _steadyStartBytes = GC.GetAllocatedBytesForCurrentThread();
            for (int g = 0; g < 3; g++) _steadyStartCollections[g] = GC.CollectionCount(g);
            return;
        }
        _steadyFrames++;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Stores the frame's update and draw times, in <see cref="Stopwatch"/> ticks: drawing covers building
    /// the draw list and, when <paramref name="drawn"/>, drawing and presenting it (only its changed part
    /// when <paramref name="inPart"/>).
    /// </summary>
    public void Record(long updateTicks, long drawTicks, bool drawn, bool inPart = false)
    {
        if (drawn) _drawn++;
        else _skipped++;
        if (drawn && inPart) _drawnInPart++;
        double frameMs = (updateTicks + drawTicks) * 1000.0 / Stopwatch.Frequency;
        if (_steadyFrames >= 0)
        {
            _longestMs = Math.Max(_longestMs, frameMs);
            if (frameMs > BudgetMs) _overBudget++;
        }
        if (_recorded == _updateMs.Length) return;
        _updateMs[_recorded] = (float)(updateTicks * 1000.0 / Stopwatch.Frequency);
        _drawMs[_recorded] = (float)(drawTicks * 1000.0 / Stopwatch.Frequency);
        _recorded++;
    }

    /// <summary>
    /// The line printed at exit: frames, how many were drawn (how many of them in part) and skipped, update and draw time (mean,
    /// p99), the longest frame and the frames over budget, collections per generation and bytes
    /// allocated per frame, both over the steady part.
    /// </summary>
    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var update = _updateMs.AsSpan(0, _recorded);
        var draw = _drawMs.AsSpan(0, _recorded);
        string gc, alloc;
        if (_steadyFrames > 0)
        {
            gc = string.Join('/', GC.CollectionCount(0) - _steadyStartCollections[0],
                GC.CollectionCount(1) - _steadyStartCollections[1], GC.CollectionCount(2) - _steadyStartCollections[2]);
            // Bytes between the first steady frame's start and the last frame's start: whole frames only.
            alloc = ((_lastBytes - _steadyStartBytes) / (double)_steadyFrames).ToString("0.#", c);
        }
        else
        {
            gc = "n/a";
            alloc = "n/a";
        }
        return string.Create(c,
            $"stats: frames={Frames} drawn={_drawn} in_part={_drawnInPart} skipped={_skipped} " +
            $"update_ms_mean={Mean(update):0.00} update_ms_p99={Percentile(update, 0.99):0.00} " +
            $"draw_ms_mean={Mean(draw):0.00} draw_ms_p99={Percentile(draw, 0.99):0.00} " +
            $"frame_ms_max={_longestMs:0.00} frames_over_16.7ms={_overBudget} gc={gc} " +
            $"alloc_bytes_per_frame={alloc} (steady, after {WarmUpSeconds:0.#} s)");
    }

    internal static double Mean(ReadOnlySpan<float> values)
    {
        if (values.IsEmpty) return 0;
        double sum = 0;
        foreach (float v in values) sum += v;
        return sum / values.Length;
    }

    /// <summary>The nearest-rank percentile: the smallest value that at least this share of the values do not exceed.</summary>
    internal static double Percentile(ReadOnlySpan<float> values, double share)
    {
        if (values.IsEmpty) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
