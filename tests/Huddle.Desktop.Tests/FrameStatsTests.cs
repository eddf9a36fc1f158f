/*
 * Checks the figures a run reports about its frames: percentile, mean, counts and the summary
 * line. Each test feeds BeginFrame with a time in seconds and Record with update and draw
 * durations in Stopwatch ticks. Frame counts cover the whole run, while the longest frame, the
 * frames over budget and the allocations wait for the warm-up to end.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Huddle.Desktop.Tests;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new float[] { 5 }, 5)]
    [InlineData(new float[] { 3, 1, 2 }, 3)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 10)]
    public void P99_is_the_nearest_rank(float[] values, double expected)
    {
        // Nearest rank takes the value at place ceil(0.99 * n) in sorted order: for three values
        // ceil(2.97) = 3, the largest. The input need not be sorted.
        Assert.Equal(expected, FrameStats.Percentile(values, 0.99));
    }

    [Fact]
    public void P99_of_a_hundred_frames_ignores_the_single_worst()
    {
        var values = new float[100];
        for (int i = 0; i < values.Length; i++) values[i] = i + 1;

        // ceil(0.99 * 100) = 99, so the 99th value is taken and the worst, 100, is left out.
        Assert.Equal(99, FrameStats.Percentile(values, 0.99));
        Assert.Equal(50.5, FrameStats.Mean(values));
    }

    [Fact]
    public void The_summary_counts_every_frame_and_allocations_only_after_the_warm_up()
    {
        // Room for two timings but five frames: the counts must go on past the capacity.
        var stats = new FrameStats(capacity: 2);
        // -1 means that no steady frame has begun yet, as distinct from 0 whole ones.
        Assert.Equal(-1, stats.SteadyFrames);
        for (int frame = 0; frame < 5; frame++)
        {
            stats.BeginFrame(frame * 0.5);
            // Frames 0 and 1 are drawn and frames 1 and 2 are marked as partial. Frame 2 is not
            // drawn, so it counts as skipped and in_part stays 1.
            stats.Record(updateTicks: 100, drawTicks: 200, drawn: frame <= 1, inPart: frame is 1 or 2);
        }

        // Frames begin at 0, 0.5, 1.0 (the first steady one), 1.5 and 2.0: two whole steady frames.
        Assert.Equal(5, stats.Frames);
        Assert.Equal(2, stats.SteadyFrames);
        // Timings and collections differ from run to run, so only their format is matched; the
        // counts are exact.
        Assert.Matches(new Regex(@"^stats: frames=5 drawn=2 in_part=1 skipped=3 update_ms_mean=\d+\.\d\d update_ms_p99=\d+\.\d\d " +
                                 @"draw_ms_mean=\d+\.\d\d draw_ms_p99=\d+\.\d\d frame_ms_max=\d+\.\d\d frames_over_16\.7ms=0 " +
                                 @"gc=\d+/\d+/\d+ alloc_bytes_per_frame=\d+(\.\d)? \(steady, after 1 s\)$"),
            stats.Summary());
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_has_no_steady_figures()
    {
        var stats = new FrameStats(capacity: 8);
        stats.BeginFrame(0);
        stats.Record(1, 1, drawn: true);

        Assert.EndsWith("gc=n/a alloc_bytes_per_frame=n/a (steady, after 1 s)", stats.Summary());
    }

    [Fact]
    public void The_longest_frame_and_the_frames_over_budget_count_steady_frames_whole_beyond_the_timed_capacity()
    {
        // With room for a single timing, the slowest steady frame falls beyond the capacity and
        // must still be found.
        var stats = new FrameStats(capacity: 1);
        long ms = Stopwatch.Frequency / 1000;
        // A slow start-up frame is not counted against the budget.
        stats.BeginFrame(0);
        stats.Record(updateTicks: 40 * ms, drawTicks: 0, drawn: true);
        stats.BeginFrame(FrameStats.WarmUpSeconds);
        stats.Record(updateTicks: 1 * ms, drawTicks: 2 * ms, drawn: true);
        // 10 + 8 ms: neither half is over budget, the whole frame is.
        stats.Record(updateTicks: 10 * ms, drawTicks: 8 * ms, drawn: true);
        // 16 ms stays under the 16.7 ms budget, so a long frame that draws nothing is counted as
        // skipped but not as over.
        stats.Record(updateTicks: 16 * ms, drawTicks: 0, drawn: false);

        string summary = stats.Summary();
        Assert.Contains("drawn=3 in_part=0 skipped=1 ", summary);
        // The maximum is 10 + 8 = 18 ms and not the 40 ms of the start-up frame, though that frame
        // is included in drawn=3.
        Assert.Contains(" frame_ms_max=18.00 frames_over_16.7ms=1 ", summary);
    }
}
