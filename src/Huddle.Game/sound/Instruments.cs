namespace Huddle.Game.Sound;

/// <summary>The game's small orchestra, shared by the theme and the effects so they sound of one piece.</summary>
internal static class Instruments
{
    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A soft plucked string: upper harmonics die away first.</summary>
    public static readonly Instrument Pluck = new(0.004f, 0.08f,
        new Partial(1, 1f, 0.55f), new Partial(2, 0.45f, 0.28f), new Partial(3, 0.2f, 0.15f), new Partial(4, 0.08f, 0.09f));

    /// <summary>A clear chime with harmonic partials, so its pitch reads plainly.</summary>
    public static readonly Instrument Chime = new(0.002f, 0.1f,
        new Partial(1, 1f, 0.9f), new Partial(2, 0.32f, 0.45f), new Partial(3, 0.14f, 0.25f), new Partial(5, 0.05f, 0.12f));

    /// <summary>A bell: a slightly stretched upper partial gives the metallic shimmer.</summary>
    public static readonly Instrument Bell = new(0.002f, 0.15f,
        new Partial(1, 1f, 1.1f), new Partial(2, 0.4f, 0.6f), new Partial(3.01f, 0.2f, 0.35f), new Partial(4.2f, 0.12f, 0.22f));

    /// <summary>A warm sustained pad with a slow swell.</summary>
    public static readonly Instrument Pad = new(1.1f, 1.3f,
        new Partial(1, 1f), new Partial(2, 0.32f), new Partial(3, 0.12f), new Partial(4, 0.05f));

    /// <summary>A round bass: fundamental with a touch of octave.</summary>
    public static readonly Instrument Bass = new(0.02f, 0.18f, new Partial(1, 1f, 2.2f), new Partial(2, 0.25f, 0.8f));

    /// <summary>A mellow brass-like tone for the fanfare: many harmonics, gently falling.</summary>
    public static readonly Instrument Horn = new(0.018f, 0.12f,
        new Partial(1, 1f, 1.2f), new Partial(2, 0.5f, 0.9f), new Partial(3, 0.33f, 0.6f), new Partial(4, 0.2f, 0.45f),
        new Partial(5, 0.12f, 0.3f), new Partial(6, 0.06f, 0.2f));

    /// <summary>A soft flute-like tone for slow motifs.</summary>
    public static readonly Instrument Soft = new(0.03f, 0.2f, new Partial(1, 1f, 1.6f), new Partial(2, 0.22f, 0.8f), new Partial(3, 0.06f, 0.5f));

    /// <summary>Odd harmonics: a hollow, buzzy tone for refusals.</summary>
    public static readonly Instrument Buzz = new(0.006f, 0.03f,
        new Partial(1, 1f, 0.5f), new Partial(3, 0.4f, 0.4f), new Partial(5, 0.22f, 0.3f), new Partial(7, 0.12f, 0.2f),
        new Partial(9, 0.07f, 0.15f));

    /// <summary>A pure tone that fades fast: pops and thumps.</summary>
    public static readonly Instrument Blip = new(0.001f, 0.01f, new Partial(1, 1f, 0.06f), new Partial(2, 0.3f, 0.03f));

    /// <summary>A few milliseconds of tone with a clangy overtone: the button tick.</summary>
    public static readonly Instrument Tick = new(0.0005f, 0.005f, new Partial(1, 1f, 0.009f), new Partial(2.76f, 0.35f, 0.005f));

    /// <summary>The major pentatonic scale from C: degrees to semitones.</summary>
    public static int Pentatonic(int degree, int root = 60)
    {
        ReadOnlySpan<int> steps = [0, 2, 4, 7, 9];
        int octave = (int)Math.Floor(degree / 5.0);
        return root + octave * 12 + steps[degree - octave * 5];
    }
}
