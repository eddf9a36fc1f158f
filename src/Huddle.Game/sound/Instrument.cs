namespace Huddle.Game.Sound;

/// <summary>A sine partial of a note: its frequency ratio to the fundamental, level, and time to fall by 1/e.</summary>
internal readonly record struct Partial(float Ratio, float Amplitude, float Decay = float.PositiveInfinity)
{
    public bool Sustains => float.IsPositiveInfinity(Decay);
}

/// <summary>
/// A timbre: partials plus the attack and release of every note. The sustained whole-number harmonics are
/// baked into one wavetable so a pad costs one table read per sample; decaying partials are read one by one.
/// </summary>
internal sealed class Instrument
{
    public Instrument(float attack, float release, params Partial[] partials)
    {
        Attack = attack;
        Release = release;
        var sustained = new List<Partial>();
        var decaying = new List<Partial>();
        foreach (var p in partials) (p.Sustains && MathF.Abs(p.Ratio - MathF.Round(p.Ratio)) < 1e-4f ? sustained : decaying).Add(p);
        Body = sustained.Count > 0 ? Wavetable.FromPartials(sustained) : null;
        Decaying = decaying;
    }

    public float Attack { get; }
    public float Release { get; }
    public Wavetable? Body { get; }
    public IReadOnlyList<Partial> Decaying { get; }
}
