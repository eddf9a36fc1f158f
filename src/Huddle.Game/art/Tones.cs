/*
 * Mixes colours channel by channel, builds greys and converts single channels between sRGB and
 * linear light. ToSrgb is the exact curve; ToSrgbFast interpolates in a table filled from it once,
 * when the type initialises.
 */
using System.Runtime.CompilerServices;
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>Colour arithmetic for painting: mixing, greys and the sRGB transfer curve.</summary>
internal static class Tones
{
    /// <summary>
    /// t is not clamped, so values outside 0 to 1 extrapolate past a or b. Alpha is blended like
    /// the colours: 0.2 to 0.6 at t = 0.25 gives 0.3.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color Gray(float level, float alpha = 1f) => new(level, level, level, alpha);

    /// <summary>
    /// Unlike ToSrgb, does not clamp its input.
    /// </summary>
    public static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static float ToSrgb(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    private const int SrgbSteps = 1024;
    private static readonly float[] SrgbTable = BuildSrgbTable();

    /// <summary><see cref="ToSrgb"/> from a table, for per-pixel shading (clamps to [0, 1]).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float ToSrgbFast(float c)
    {
        float t = Math.Clamp(c, 0f, 1f) * SrgbSteps;
        // The cap keeps i + 1 inside the table: c = 1 gives t = 1024, i = 1023 and a fraction of
        // 1, which yields the last entry.
        int i = Math.Min((int)t, SrgbSteps - 1);
        return SrgbTable[i] + (SrgbTable[i + 1] - SrgbTable[i]) * (t - i);
    }

    private static float[] BuildSrgbTable()
    {
        // 1024 intervals need 1025 end points.
        var table = new float[SrgbSteps + 1];
        for (int i = 0; i <= SrgbSteps; i++) table[i] = ToSrgb(i / (float)SrgbSteps);
        return table;
    }
}
