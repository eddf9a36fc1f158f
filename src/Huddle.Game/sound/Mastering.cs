using System.Runtime.CompilerServices;
using Huddle.Engine.Audio;

namespace Huddle.Game.Sound;

/// <summary>Turns a raw track into a clip: no DC, smooth edges, and a fixed peak level below full scale.</summary>
internal static class Mastering
{
    public static AudioClip Finish(string name, Track track, float peak = 0.89f, float fadeIn = 0.003f, float fadeOut = 0.015f)
    {
        var samples = track.Samples;
        RemoveDc(samples);
        Fade(samples, Track.ToSamples(fadeIn), Track.ToSamples(fadeOut));
        float loudest = ClipStats.Measure(samples).Peak;
        if (loudest > 0f) Scale(samples, peak / loudest);
        return new AudioClip(name, samples);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>A one-pole high-pass near 10 Hz; noise and glides can leave a slow offset behind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RemoveDc(float[] samples)
    {
        const float pole = 0.9986f;
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float output = samples[i] - previousIn + pole * previousOut;
            previousIn = samples[i];
            samples[i] = previousOut = output;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fade(float[] samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length / 2);
        fadeOut = Math.Min(fadeOut, samples.Length / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= Ease((float)i / fadeIn);
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= Ease((float)i / fadeOut);
    }

    /// <summary>A smooth 0-to-1 ramp (raised cosine).</summary>
    private static float Ease(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
}
