using System.Runtime.CompilerServices;
using Huddle.Engine.Audio;

namespace Huddle.Game.Sound;

/// <summary>Level figures of a clip: the largest absolute sample, the root mean square and the mean (DC offset).</summary>
public readonly record struct ClipStats(float Peak, float Rms, float Mean)
{
    public static ClipStats Measure(AudioClip clip) => Measure(clip.Samples);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ClipStats Measure(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return default;
        float peak = 0f;
        double squares = 0, sum = 0;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            squares += s * (double)s;
            sum += s;
        }
        return new ClipStats(peak, (float)Math.Sqrt(squares / samples.Length), (float)(sum / samples.Length));
    }
}
