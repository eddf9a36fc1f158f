/*
 * Checks the synthesised clips against the sound table and by measuring their samples. The tests
 * read one shared set of clips and don't change it. ClipStats gives the levels for the loudness,
 * offset and silence checks, and Fundamental estimates the pitch of the three note clips. The last
 * test builds a second set to show that synthesis is repeatable.
 */
using Huddle.Engine.Audio;
using Huddle.Game.Sound;

public sealed class GameSoundsTests
{
    private static readonly IReadOnlyDictionary<string, AudioClip> Clips = GameSounds.Shared;

    [Fact]
    public void Every_slot_has_a_clip_named_after_it()
    {
        // Both lists are sorted, so row order doesn't matter, but a missing, extra or repeated
        // slot fails.
        Assert.Equal(SoundTable.Rows.Select(r => r.Slot).Order(StringComparer.Ordinal), Clips.Keys.Order(StringComparer.Ordinal));
        foreach (var (slot, clip) in Clips)
        {
            Assert.Equal(slot, clip.Name);
            Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        }
    }

    [Theory]
    [InlineData(SoundSlots.ThemeMenu, 20.0, 40.0)]
    [InlineData(SoundSlots.Click, 0.02, 0.15)]
    [InlineData(SoundSlots.Choose, 0.08, 0.35)]
    [InlineData(SoundSlots.Move, 0.15, 0.5)]
    [InlineData(SoundSlots.Deny, 0.2, 0.6)]
    [InlineData(SoundSlots.Explode, 0.4, 1.5)]
    [InlineData(SoundSlots.Sparkle, 0.5, 1.5)]
    [InlineData(SoundSlots.Win, 1.0, 3.0)]
    [InlineData(SoundSlots.Lose, 1.0, 3.0)]
    [InlineData(SoundSlots.NewRecord, 0.6, 2.0)]
    [InlineData(SoundSlots.Note6, 0.5, 1.5)]
    [InlineData(SoundSlots.Note7, 0.5, 1.5)]
    [InlineData(SoundSlots.Note8, 0.5, 1.5)]
    [InlineData(SoundSlots.Wind, 0.5, 1.0)]
    [InlineData(SoundSlots.WindShort, 0.15, 0.25)]
    public void Clip_is_audible_keeps_its_length_and_starts_and_ends_without_a_click(string slot, double minSeconds, double maxSeconds)
    {
        var clip = Clips[slot];
        var stats = ClipStats.Measure(clip);
        var samples = clip.Samples;

        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.True(stats.Rms > 0.03f, $"{slot} is nearly silent (RMS {stats.Rms:F4})");
        Assert.True(stats.Peak < 0.95f, $"{slot} peaks at {stats.Peak:F3}");
        // A mean away from zero would be a constant offset, which wastes headroom and makes a step
        // where the clip starts and stops.
        Assert.InRange(stats.Mean, -0.005f, 0.005f);
        // Playback jumps between silence and these outer samples, so a large value at either end
        // would be heard as a click.
        Assert.All(samples.AsSpan(0, 10).ToArray().Concat(samples.AsSpan(samples.Length - 10).ToArray()),
            s => Assert.True(MathF.Abs(s) < 0.02f, $"{slot} starts or ends at {s:F4}"));
    }

    [Fact]
    public void The_theme_never_falls_silent_across_its_loop()
    {
        var theme = Clips[SoundSlots.ThemeMenu];
        int window = theme.SampleRate / 4;
        // The loop point is a breath: the last bar fades, the first comes in at once, but the music goes on.
        var seam = theme.Samples[^window..].Concat(theme.Samples[..window]).ToArray();
        // Only whole quarter-second windows are measured; a shorter rest at the end is left to the
        // seam check, which covers the last quarter second.
        for (int start = 0; start + window <= theme.Samples.Length; start += window)
        {
            Assert.True(ClipStats.Measure(theme.Samples.AsSpan(start, window)).Rms > 0.005f, $"silence at {start / (float)theme.SampleRate:F2} s");
        }
        Assert.True(ClipStats.Measure(seam).Rms > 0.005f);
    }

    [Fact]
    public void Longer_removals_chime_higher()
    {
        float six = Fundamental(Clips[SoundSlots.Note6]);
        float seven = Fundamental(Clips[SoundSlots.Note7]);
        float eight = Fundamental(Clips[SoundSlots.Note8]);

        // At least a semitone between neighbours.
        Assert.True(seven > six * 1.059f, $"note7 {seven:F0} Hz is not above note6 {six:F0} Hz");
        Assert.True(eight > seven * 1.059f, $"note8 {eight:F0} Hz is not above note7 {seven:F0} Hz");
    }

    [Fact]
    public void Synthesis_in_parallel_gives_the_same_clips_every_time()
    {
        var again = GameSounds.Build();
        // Samples are compared without a tolerance, so any dependence on thread timing or unseeded
        // randomness shows up.
        foreach (var (slot, clip) in Clips) Assert.True(clip.Samples.AsSpan().SequenceEqual(again[slot].Samples), $"{slot} differs");
    }

    /// <summary>The pitch from the autocorrelation's first strong peak, on a window just after the attack.</summary>
    private static float Fundamental(AudioClip clip)
    {
        var s = clip.Samples;
        // Skips the first 50 ms and looks for pitches down to 80 Hz. The clip must hold start +
        // length + maxLag samples; at 44100 Hz that is 2205 + 4096 + 551 = 6852, about 0.16 s.
        int start = clip.SampleRate / 20, length = 4096, maxLag = clip.SampleRate / 80;
        var correlation = new double[maxLag + 1];
        for (int lag = 1; lag <= maxLag; lag++)
        {
            for (int i = 0; i < length; i++) correlation[lag] += s[start + i] * (double)s[start + i + lag];
        }
        double strongest = correlation.Max();
        // Starting at 2 and stopping before maxLag gives each lag two computed neighbours; index 0
        // is never filled.
        for (int lag = 2; lag < maxLag; lag++)
        {
            bool peak = correlation[lag] >= correlation[lag - 1] && correlation[lag] >= correlation[lag + 1];
            // Multiples of the period match almost as well, so the first strong peak is taken, not
            // the highest. A 441 Hz tone at 44100 Hz peaks at lags 100, 200 and 300; picking 200
            // would report 220.5 Hz.
            if (peak && correlation[lag] > 0.9 * strongest) return clip.SampleRate / (float)lag;
        }
        throw new InvalidOperationException($"{clip.Name} has no clear pitch");
    }
}
