using Huddle.Engine.Audio;
using static Huddle.Game.Sound.Instruments;

namespace Huddle.Game.Sound;

/// <summary>The short effect clips. Levels differ on purpose: frequent sounds (clicks, glints) sit lower.</summary>
internal static class EffectSounds
{
    public static AudioClip Click()
    {
        var track = new Track(0.05f);
        Voices.Note(track, Tick, 0f, 2100f, 0.05f, 0.5f);
        Voices.Noise(track, 0f, 0.015f, 11, _ => 5200f, t => Cube(1f - t) * 0.8f, 0.7f);
        return Mastering.Finish(SoundSlots.Click, track, peak: 0.55f);
    }

    /// <summary>A bright pop that springs up to its pitch.</summary>
    public static AudioClip Choose()
    {
        var track = new Track(0.2f);
        Voices.Note(track, Pluck, 0f, 1046.5f, 0.19f, 0.6f, glideFrom: 430f, glide: 0.012f);
        Voices.Note(track, Blip, 0.012f, 2093f, 0.12f, 0.18f);
        Voices.Noise(track, 0f, 0.02f, 12, _ => 3000f, t => 1f - t, 0.7f);
        return Mastering.Finish(SoundSlots.Choose, track, peak: 0.8f);
    }

    /// <summary>Air rushing up, and a soft pluck as the ball sets off.</summary>
    public static AudioClip Move()
    {
        var track = new Track(0.32f);
        Voices.Noise(track, 0f, 0.32f, 13, t => 500f + 2000f * t, t => Bump(t) * 0.9f, 1.1f);
        Voices.Note(track, Pluck, 0.02f, Hz(79), 0.28f, 0.28f);
        return Mastering.Finish(SoundSlots.Move, track, peak: 0.72f);
    }

    /// <summary>Two low, hollow buzzes, the second lower: "no".</summary>
    public static AudioClip Deny()
    {
        var track = new Track(0.36f);
        Voices.Note(track, Buzz, 0f, 150f, 0.13f, 0.6f, glideFrom: 172f, glide: 0.03f);
        Voices.Note(track, Buzz, 0.17f, 128f, 0.17f, 0.6f, glideFrom: 150f, glide: 0.04f);
        return Mastering.Finish(SoundSlots.Deny, track, peak: 0.6f);
    }

    /// <summary>A soft thump and a puff of air under a strummed major bell chord: a reward, not a bang.</summary>
    public static AudioClip Explode()
    {
        var track = new Track(1.1f);
        Voices.Noise(track, 0f, 0.5f, 14, t => 250f + 3500f * MathF.Exp(-t * 7f), t => MathF.Exp(-t * 9f) * 0.9f, 0.6f, 0.6f);
        Voices.Note(track, Blip, 0f, 70f, 0.28f, 0.9f, glideFrom: 190f, glide: 0.04f);
        int[] chord = [84, 88, 91];
        for (int k = 0; k < chord.Length; k++) Voices.Note(track, Bell, 0.012f * k, Hz(chord[k]), 1.08f - 0.012f * k, 0.22f);
        return Mastering.Finish(SoundSlots.Explode, track, peak: 0.85f, fadeOut: 0.05f);
    }

    /// <summary>A scatter of tiny high chimes over a breath of bright noise.</summary>
    public static AudioClip Sparkle()
    {
        var track = new Track(1.1f);
        var noise = new NoiseSource(15);
        const int grains = 26;
        for (int k = 0; k < grains; k++)
        {
            float at = 0.75f * k / grains + 0.02f * noise.NextUnit();
            int degree = 15 + (int)(noise.NextUnit() * 8f);
            Voices.Note(track, Chime, at, Hz(Pentatonic(degree)), 0.32f, 0.16f * (1f - 0.6f * k / grains));
        }
        Voices.Noise(track, 0f, 0.9f, 16, _ => 7500f, t => Bump(t) * 0.05f, 0.9f);
        return Mastering.Finish(SoundSlots.Sparkle, track, peak: 0.65f, fadeOut: 0.05f);
    }

    /// <summary>A rising horn arpeggio landing on a held major chord with a bell on top.</summary>
    public static AudioClip Win()
    {
        var track = new Track(1.8f);
        int[] rise = [72, 76, 79];
        for (int k = 0; k < rise.Length; k++) Voices.Note(track, Horn, 0.11f * k, Hz(rise[k]), 0.22f, 0.32f);
        foreach (int note in (ReadOnlySpan<int>)[72, 76, 79, 84]) Voices.Note(track, Horn, 0.36f, Hz(note), 1.4f, 0.24f);
        Voices.Note(track, Bell, 0.36f, Hz(96), 1.4f, 0.12f);
        Voices.Note(track, Bell, 0.48f, Hz(91), 1.3f, 0.1f);
        return Mastering.Finish(SoundSlots.Win, track, fadeOut: 0.08f);
    }

    /// <summary>A soft falling phrase that settles rather than mourns.</summary>
    public static AudioClip Lose()
    {
        var track = new Track(1.75f);
        int[] fall = [76, 74, 71, 67];
        for (int k = 0; k < fall.Length; k++)
        {
            bool last = k == fall.Length - 1;
            Voices.Note(track, Soft, 0.3f * k, Hz(fall[k]), last ? 0.85f : 0.45f, 0.4f);
        }
        Voices.Note(track, Pluck, 0.9f, Hz(55), 0.8f, 0.25f);
        return Mastering.Finish(SoundSlots.Lose, track, peak: 0.75f, fadeOut: 0.08f);
    }

    /// <summary>A quick pentatonic run up two octaves, crowned by a bell and a glitter of noise.</summary>
    public static AudioClip NewRecord()
    {
        var track = new Track(1.3f);
        const int steps = 9;
        for (int k = 0; k < steps; k++) Voices.Note(track, Pluck, 0.055f * k, Hz(Pentatonic(5 + k)), 0.35f, 0.28f);
        Voices.Note(track, Bell, 0.5f, Hz(Pentatonic(15)), 0.78f, 0.3f);
        Voices.Note(track, Bell, 0.5f, Hz(Pentatonic(10)), 0.78f, 0.2f);
        Voices.Noise(track, 0.45f, 0.8f, 17, _ => 8000f, t => Cube(1f - t) * 0.08f, 0.9f);
        return Mastering.Finish(SoundSlots.NewRecord, track, fadeOut: 0.06f);
    }

    /// <summary>One chime; longer removals get higher notes.</summary>
    public static AudioClip Note(string slot, int midi)
    {
        var track = new Track(1.2f);
        Voices.Note(track, Chime, 0f, Hz(midi), 1.2f, 0.5f);
        return Mastering.Finish(slot, track, peak: 0.75f, fadeOut: 0.06f);
    }

    /// <summary>Two bands of air that swell and pass; the sweep gives it direction.</summary>
    public static AudioClip Wind()
    {
        var track = new Track(0.8f);
        Voices.Noise(track, 0f, 0.8f, 18, t => 350f + 1300f * Bump(t), t => Bump(MathF.Pow(t, 0.7f)) * 0.9f, 0.9f, 0.3f);
        Voices.Noise(track, 0f, 0.8f, 19, t => 800f + 2600f * Bump(t), t => Bump(MathF.Pow(t, 0.6f)) * 0.35f, 0.9f);
        return Mastering.Finish(SoundSlots.Wind, track, peak: 0.72f, fadeOut: 0.03f);
    }

    public static AudioClip WindShort()
    {
        var track = new Track(0.2f);
        // A band-pass lets through more noise the higher it sits, so the level leans down as the sweep rises.
        Voices.Noise(track, 0f, 0.2f, 20, t => 900f + 2400f * t, t => Bump(t) * (1f - 0.5f * t), 1f, 0.2f);
        return Mastering.Finish(SoundSlots.WindShort, track, peak: 0.65f, fadeOut: 0.02f);
    }

    /// <summary>0 at both ends, 1 in the middle, smooth.</summary>
    private static float Bump(float t)
    {
        float s = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        return s * s;
    }

    private static float Cube(float v) => v * v * v;
}
