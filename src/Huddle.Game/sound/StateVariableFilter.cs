using System.Runtime.CompilerServices;

namespace Huddle.Game.Sound;

/// <summary>
/// A trapezoidal state-variable filter: stable while its cutoff moves every few samples, which the sweeps
/// of the whooshes need. One input gives low-pass, band-pass and high-pass outputs at once.
/// </summary>
internal sealed class StateVariableFilter
{
    private float _a1, _a2, _a3, _k;
    private float _s1, _s2;

    public StateVariableFilter(float cutoff, float resonance = 0.707f) => Tune(cutoff, resonance);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <param name="resonance">Q: 0.5 is gentle, above 2 rings.</param>
    public void Tune(float cutoff, float resonance = 0.707f)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Track.Rate * 0.45f) / Track.Rate);
        _k = 1f / resonance;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float input)
    {
        float v3 = input - _s2;
        float v1 = _a1 * _s1 + _a2 * v3;
        float v2 = _s2 + _a2 * _s1 + _a3 * v3;
        _s1 = 2f * v1 - _s1;
        _s2 = 2f * v2 - _s2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
