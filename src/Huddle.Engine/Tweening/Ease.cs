/*
 * Turns a tween's linear progress into the factor ActiveTween.Apply uses to blend start and end
 * values. Evaluate settles both ends itself, then picks a formula by ease type; the longer or
 * shared shapes live in private helpers. Each out curve is its in curve turned round, 1 - in(1 -
 * t). Punch stands apart: it gives an offset that returns to 0, not a blend factor. Nothing here
 * keeps state.
 */
namespace Huddle.Engine.Tweening;

/// <summary>
/// Ease curves: progress in [0, 1] to eased progress. Every curve gives exactly 0 at 0 and 1 at 1;
/// back, elastic and spring curves leave [0, 1] in between.
/// </summary>
public static class Ease
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies 10t inside the sine, so one full swing takes 3 units of 10t, or 0.3 of the
    /// progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(EaseType type, float t)
    {
        // These guards make the ends exact and clamp stray input; the EaseInExpo formula alone
        // would give 2^-10, about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return type switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => Power(t, 2),
            EaseType.EaseOutQuad => 1f - Power(1f - t, 2),
            EaseType.EaseInOutQuad => InOutPower(t, 2),
            EaseType.EaseInCubic => Power(t, 3),
            EaseType.EaseOutCubic => 1f - Power(1f - t, 3),
            EaseType.EaseInOutCubic => InOutPower(t, 3),
            EaseType.EaseInQuart => Power(t, 4),
            EaseType.EaseOutQuart => 1f - Power(1f - t, 4),
            EaseType.EaseInOutQuart => InOutPower(t, 4),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            EaseType.EaseInExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.EaseInBack => InBack(t),
            EaseType.EaseOutBack => 1f - InBack(1f - t),
            EaseType.EaseInOutBack => InOutBack(t),
            EaseType.EaseInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            EaseType.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            EaseType.EaseInOutElastic => InOutElastic(t),
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            EaseType.Spring => 1f - Power(1f - t, 3) * MathF.Cos(2.5f * MathF.PI * t),
            _ => t,
        };
    }

    /// <summary>
    /// The elastic jolt of a punch: 0 at both ends, a first swing to nearly full strength right after the
    /// start, then smaller swings that die out by the end.
    /// </summary>
    public static float Punch(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        // Three full sine swings under a falling envelope: at t = 1/12 the sine is 1 and the
        // envelope (11/12)^2, so about 0.84.
        return MathF.Sin(6f * MathF.PI * t) * Power(1f - t, 2);
    }

    /// <summary>
    /// Needs n of at least 1, since r starts as x itself.
    /// </summary>
    private static float Power(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The halves meet at 0.5. With n = 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1 -
    /// 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOutPower(float t, int n) =>
        t < 0.5f ? Power(2f, n - 1) * Power(t, n) : 1f - Power(-2f * t + 2f, n) / 2f;

    /// <summary>
    /// Dips to about -0.1 near t = 0.42 before it climbs to 1.
    /// </summary>
    private static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    private static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        return t < 0.5f
            ? Power(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
            : (Power(2f * t - 2f, 2) * ((c + 1f) * (2f * t - 2f) + c) + 2f) / 2f;
    }

    /// <summary>
    /// At t = 0.5 the sine's angle is -π/2, so both branches give 0.5 and the curve has no jump.
    /// </summary>
    private static float InOutElastic(float t) =>
        t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that touch 1 where they join, as n equals d * d; their low points are 0,
        // 0.75, 0.9375 and 0.984375. The assignment inside each product runs before the last t is
        // read, so both factors use the shifted value.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
