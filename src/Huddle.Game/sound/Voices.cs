using System.Runtime.CompilerServices;

namespace Huddle.Game.Sound;

/// <summary>A note to be played: instrument, start and length in seconds, pitch, level and an optional glide into the pitch.</summary>
internal readonly record struct NoteEvent(Instrument Instrument, float Start, float Frequency, float Seconds, float Gain,
    float GlideFrom = 0f, float Glide = 0.03f);

/// <summary>The two sound sources every clip is made of: pitched notes of an instrument, and filtered noise.</summary>
internal static class Voices
{
    /// <summary>
    /// Adds one note. <paramref name="seconds"/> includes the release. With <paramref name="glideFrom"/> the
    /// pitch starts there and settles on <paramref name="frequency"/> with time constant <paramref name="glide"/>.
    /// </summary>
    public static void Note(Track track, Instrument instrument, float start, float frequency, float seconds, float gain,
        float glideFrom = 0f, float glide = 0.03f) =>
        NoteRenderer.Play(track, new NoteEvent(instrument, start, frequency, seconds, gain, glideFrom, glide), 0, track.Length);

    /// <summary>
    /// Adds band-passed noise, with some of the low-pass output mixed in if asked. Cutoff and level follow
    /// functions of the position in the sound (0 at its start, 1 at its end); the filter is retuned every 16 samples.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Track track, float start, float seconds, uint seed, Func<float, float> cutoff,
        Func<float, float> level, float resonance = 0.8f, float lowPassMix = 0f)
    {
        int first = Track.ToSamples(start), length = Track.ToSamples(seconds);
        var samples = track.Samples;
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(cutoff(0f), resonance);
        float gain = level(0f);
        int count = track.Loops ? length : Math.Min(length, track.Length - first);
        for (int i = 0; i < count; i++)
        {
            if ((i & 15) == 0)
            {
                float t = (float)i / length;
                filter.Tune(cutoff(t), resonance);
                gain = level(t);
            }
            filter.Process(noise.Next());
            samples[(first + i) % samples.Length] += (filter.Band + filter.Low * lowPassMix) * gain;
        }
    }
}
