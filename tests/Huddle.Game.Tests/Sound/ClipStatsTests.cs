/*
 * Checks ClipStats.Measure against signals whose peak, RMS and mean can be worked out by hand.
 */
using Huddle.Game.Sound;

public sealed class ClipStatsTests
{
    public static TheoryData<string, float[], float, float, float> Signals()
    {
        // These samples hold ten whole cycles, so the mean is 0 and the RMS is the amplitude over
        // the square root of 2.
        var sine = Enumerable.Range(0, 4410).Select(i => 0.5f * MathF.Sin(MathF.Tau * 100f * i / 44100f)).ToArray();
        // Peak ignores the sign, so -0.8 counts as 0.8; no samples must give zeros, not NaN.
        return new()
        {
            { "sine of amplitude 0.5", sine, 0.5f, 0.5f / MathF.Sqrt(2f), 0f },
            { "constant offset", [0.25f, 0.25f, 0.25f, 0.25f], 0.25f, 0.25f, 0.25f },
            { "negative peak", [0f, -0.8f, 0.2f, 0f], 0.8f, MathF.Sqrt(0.68f / 4f), -0.15f },
            { "no samples", [], 0f, 0f, 0f },
        };
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void Measures_peak_rms_and_mean(string signal, float[] samples, float peak, float rms, float mean)
    {
        var stats = ClipStats.Measure(samples);

        Assert.True(MathF.Abs(stats.Peak - peak) < 1e-4f, signal);
        Assert.True(MathF.Abs(stats.Rms - rms) < 1e-4f, signal);
        Assert.True(MathF.Abs(stats.Mean - mean) < 1e-4f, signal);
    }
}
