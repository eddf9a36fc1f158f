using System.Diagnostics;

namespace Huddle.Desktop;

/// <summary>
/// Starts frames at the rate the game asked for (Scene.TargetFrameRate), for machines where vsync is off
/// or ignored (a virtual screen, some drivers). Each frame has a due time one interval after the last
/// one's, so the rate is exact on average whatever the timer's slack; a frame is never started early,
/// and a loop that fell more than a frame behind starts counting afresh rather than racing to catch up.
/// With vsync on at that rate the swap already waits, and this never sleeps.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The cap when the game asks for no rate.</summary>
    public const int DefaultFramesPerSecond = 240;

    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _due;

    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <param name="now">The clock, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleep">Sleeps at least the given time.</param>
    internal FramePacer(Func<long> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Sleeps until the next frame is due; call once at the start of each frame.</summary>
    public void Wait(int framesPerSecond)
    {
        int rate = framesPerSecond > 0 ? framesPerSecond : DefaultFramesPerSecond;
        long interval = Stopwatch.Frequency / rate;
        long now = _now();
        if (_due == 0 || now - _due >= interval)
        {
            _due = now + interval;
            return;
        }
        if (now < _due)
        {
            // Whole milliseconds, rounded up: waking a little late costs nothing, the next due time stays put.
            long milliseconds = ((_due - now) * 1000 + Stopwatch.Frequency - 1) / Stopwatch.Frequency;
            _sleep(TimeSpan.FromMilliseconds(milliseconds));
        }
        _due += interval;
    }
}
