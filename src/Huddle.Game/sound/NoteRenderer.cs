using System.Runtime.CompilerServices;

namespace Huddle.Game.Sound;

/// <summary>Synthesises notes of an instrument into a track: every partial is a sine-table voice with its own decay.</summary>
internal static class NoteRenderer
{
    /// <summary>A partial that has fallen this far below its start (-60 dB) is no longer rendered.</summary>
    private const float SilentRatio = 1e-3f;

    private const int SpanLength = 64;

    /// <summary>
    /// Adds the part of a note that falls in samples [from, to) of the track, on a loop also the part that
    /// wraps round into them. Every voice's state at any sample is known in closed form, so a long track can
    /// be rendered in slices on several threads.
    /// </summary>
    public static void Play(Track track, in NoteEvent note, int from, int to)
    {
        int first = Track.ToSamples(note.Start), count = Track.ToSamples(note.Seconds);
        int attack = Math.Min(Track.ToSamples(note.Instrument.Attack), count / 2);
        var shape = new NoteShape(first, count, attack, Math.Min(Track.ToSamples(note.Instrument.Release), count - attack),
            note.GlideFrom > 0f ? note.GlideFrom / note.Frequency - 1f : 0f, MathF.Exp(-1f / (note.Glide * Track.Rate)));
        if (note.Instrument.Body is { } body) Render(track, shape, from, to, body, note.Frequency, note.Gain, float.PositiveInfinity);
        foreach (var partial in note.Instrument.Decaying)
        {
            float f = note.Frequency * partial.Ratio;
            if (f < Track.Rate * 0.45f) Render(track, shape, from, to, Wavetable.Sine, f, note.Gain * partial.Amplitude, partial.Decay);
        }
    }

    private readonly record struct NoteShape(int First, int Count, int Attack, int Release, float Glide, float GlideFall)
    {
        public int ReleaseStart => Count - Release;

        /// <summary>The envelope at sample i of the note: linear attack, hold, linear release.</summary>
        public float Envelope(int i) =>
            i < Attack ? (float)i / Attack : i < ReleaseStart ? 1f : (float)(Count - i) / Math.Max(1, Release);

        public float Slope(int i) => i < Attack ? 1f / Attack : i < ReleaseStart ? 0f : -1f / Math.Max(1, Release);

        /// <summary>The next sample at which the envelope changes slope.</summary>
        public int NextBend(int i) => i < Attack ? Attack : i < ReleaseStart ? ReleaseStart : Count;
    }

    private static void Render(Track track, NoteShape shape, int from, int to, Wavetable table, float frequency, float gain, float decay)
    {
        RenderPart(track.Samples, shape, shape.First, from, to, table, frequency, gain, decay);
        if (track.Loops && shape.First + shape.Count > track.Length)
        {
            RenderPart(track.Samples, shape, shape.First - track.Length, from, to, table, frequency, gain, decay);
        }
    }

    /// <summary>
    /// Renders one sine-table voice, whose sample 0 lands at <paramref name="origin"/>, into the window, in short
    /// spans: the envelope is linear within a span and a glide's pitch moves between spans, so the inner loop
    /// is a bare table read, multiply and add.
    /// </summary>
    private static void RenderPart(float[] samples, NoteShape shape, int origin, int from, int to, Wavetable table,
        float frequency, float gain, float decay)
    {
        int lo = Math.Max(from, origin), hi = Math.Min(Math.Min(to, samples.Length), origin + shape.Count);
        if (lo >= hi) return;
        float fall = float.IsPositiveInfinity(decay) ? 1f : MathF.Exp(-1f / (decay * Track.Rate));
        float quiet = MathF.Abs(gain) * SilentRatio;
        float glide = shape.Glide, glideFall = MathF.Pow(shape.GlideFall, SpanLength);

        // A steady pitch is jumped to the window in closed form; a glide is followed from the note's start.
        int i = glide == 0f ? lo - origin : 0;
        var voice = new VoiceState
        {
            Phase = unchecked(Wavetable.Step(frequency) * (uint)i),
            Step = Wavetable.Step(frequency * (1f + glide)),
            Level = gain * (float)Math.Pow(fall, i),
            Fall = fall,
        };
        int end = hi - origin;
        while (i < end && MathF.Abs(voice.Level) > quiet)
        {
            int stop = Math.Min(Math.Min(end, i + SpanLength), shape.NextBend(i));
            int skip = Math.Max(0, lo - origin - i);
            voice.Ramp = shape.Envelope(i);
            voice.RampStep = shape.Slope(i);
            if (skip >= stop - i) voice.Skip(stop - i);
            else
            {
                voice.Skip(skip);
                voice.Render(samples.AsSpan(origin + i + skip, stop - i - skip), table);
            }
            i = stop;
            if (glide != 0f)
            {
                glide *= glideFall;
                voice.Step = Wavetable.Step(frequency * (1f + glide));
            }
        }
    }

    private struct VoiceState
    {
        public uint Phase, Step;
        public float Level, Fall, Ramp, RampStep;

        public void Skip(int samples)
        {
            Phase = unchecked(Phase + Step * (uint)samples);
            Level *= MathF.Pow(Fall, samples);
            Ramp += RampStep * samples;
        }

        // The theme alone is tens of millions of these steps, run once at start-up: compiled fully at once.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Render(Span<float> into, Wavetable table)
        {
            // Locals, not fields: the writes through the span would otherwise force a reload of every field.
            uint phase = Phase, step = Step;
            float level = Level, fall = Fall, ramp = Ramp, rampStep = RampStep;
            for (int k = 0; k < into.Length; k++)
            {
                into[k] += table.At(phase) * level * ramp;
                phase += step;
                level *= fall;
                ramp += rampStep;
            }
            Phase = phase;
            Level = level;
            Ramp = ramp;
        }
    }
}
