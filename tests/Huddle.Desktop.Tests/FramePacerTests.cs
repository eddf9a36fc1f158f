/*
 * Checks the timing of frame starts on a simulated clock, so no test really sleeps. The pacer
 * reads _now and its sleeps move _now forward; RunFrames adds the simulated work and notes each
 * start. All times are Stopwatch ticks.
 */
using System.Diagnostics;

namespace Huddle.Desktop.Tests;

public class FramePacerTests
{
    private long _now;
    private readonly List<long> _frameStarts = new();

    private FramePacer Pacer() => new(() => _now, sleep => _now += (long)(sleep.TotalSeconds * Stopwatch.Frequency));

    private void RunFrames(FramePacer pacer, int count, long workTicks)
    {
        for (int i = 0; i < count; i++)
        {
            // The start is noted after the wait and before the work, so it is the moment the pacer
            // lets the frame go.
            pacer.Wait(60);
            _frameStarts.Add(_now);
            _now += workTicks;
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public void Frames_start_at_exactly_sixty_a_second_and_never_before_they_are_due(double workShare)
    {
        long interval = Stopwatch.Frequency / 60;
        var pacer = Pacer();

        RunFrames(pacer, 601, (long)(interval * workShare));

        // Sleeps are whole milliseconds, rounded up: single frames start a little late, the rate stays exact.
        for (int i = 1; i < _frameStarts.Count; i++)
        {
            // Due times count from the first start, not from the previous frame, so even a tiny
            // drift would add up over 600 intervals and fail.
            long due = _frameStarts[0] + i * interval;
            Assert.InRange(_frameStarts[i] - due, 0, Stopwatch.Frequency / 1000);
        }
    }

    [Fact]
    public void After_a_stall_the_loop_counts_afresh_instead_of_rushing_the_missed_frames()
    {
        long interval = Stopwatch.Frequency / 60;
        var pacer = Pacer();
        RunFrames(pacer, 3, 0);
        _now += 10 * interval;

        RunFrames(pacer, 3, 0);

        // Frame 3 is the late one and starts the new count, so frame 4 must come a full interval
        // later. Frame 4 may itself be up to a millisecond late, which can shorten the next gap by
        // as much.
        Assert.InRange(_frameStarts[4] - _frameStarts[3], interval, interval + Stopwatch.Frequency / 1000);
        Assert.InRange(_frameStarts[5] - _frameStarts[4], interval - Stopwatch.Frequency / 1000, interval + Stopwatch.Frequency / 1000);
    }
}
