using System.Runtime.CompilerServices;

namespace Huddle.Game.Sound;

/// <summary>
/// One cycle of a waveform, read with linear interpolation: far cheaper than a sine call per sample. The
/// phase is a 32-bit fraction of a cycle that wraps by itself, which also spares a float-to-int conversion
/// per sample.
/// </summary>
internal sealed class Wavetable
{
    private const int IndexBits = 11;
    private const int Size = 1 << IndexBits;
    private const int FractionBits = 32 - IndexBits;
    private readonly float[] _cycle = new float[Size + 1];

    public static readonly Wavetable Sine = FromPartials([new Partial(1f, 1f)]);

    private Wavetable() { }

    /// <summary>Sums whole-number harmonics into one cycle; other ratios cannot repeat within a cycle and are ignored.</summary>
    public static Wavetable FromPartials(IEnumerable<Partial> partials)
    {
        var table = new Wavetable();
        foreach (var p in partials)
        {
            int harmonic = (int)MathF.Round(p.Ratio);
            for (int i = 0; i <= Size; i++) table._cycle[i] += p.Amplitude * MathF.Sin(MathF.Tau * harmonic * i / Size);
        }
        return table;
    }

    /// <summary>The phase step per sample for a frequency.</summary>
    public static uint Step(float frequency) => (uint)(frequency / Track.Rate * 4294967296.0);

    /// <param name="phase">Position in the cycle as a fraction of 2^32.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(uint phase)
    {
        uint i = phase >> FractionBits;
        float t = (phase & ((1u << FractionBits) - 1)) * (1f / (1 << FractionBits));
        return _cycle[i] + (_cycle[i + 1] - _cycle[i]) * t;
    }
}
