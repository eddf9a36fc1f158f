using System.Numerics;
using Huddle.Engine.Core;

namespace CustomUtils;

/// <summary>Wobbles an object's angle (or, unused, its position) for a moment, then lets it settle.</summary>
public sealed class ShakingCard : Component
{
    public float shakeDuration = 0.5f;
    public float shakeMagnitude = 0.1f;
    public bool unlimitTime;
    public SceneObject? shakeCam;

    public void StartShake()
    {
        StopAllRoutines();
        StartRoutine(ShakeRotation());
    }

    public void StopShake()
    {
        if (shakeCam is not null) shakeCam.LocalRotation = Vector3.Zero;
        StopAllRoutines();
    }

    public IEnumerator<Wait> ShakeRotation()
    {
        var target = shakeCam;
        if (target is null) yield break;
        float elapsed = 0f;
        target.LocalRotation = Vector3.Zero;
        while (NextStrength(ref elapsed, out float damper))
        {
            target.LocalRotation = new Vector3(0f, 0f, Jolt(damper));
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> ShakePosition()
    {
        var target = shakeCam;
        if (target is null) yield break;
        float elapsed = 0f;
        var rest = target.LocalPosition;
        while (NextStrength(ref elapsed, out float damper))
        {
            target.LocalPosition = rest + new Vector3(Jolt(damper), Jolt(damper), 0f);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// One frame of a shake: false once the shake is over; otherwise advances the clock and gives the
    /// strength, full for three quarters of the duration and then falling to nothing.
    /// </summary>
    private bool NextStrength(ref float elapsed, out float damper)
    {
        damper = 0f;
        if (elapsed >= shakeDuration && !unlimitTime) return false;
        elapsed += Time.Delta;
        float p = elapsed / shakeDuration;
        // An endless shake starts its envelope again; this frame still uses the spent p.
        if (p > 1f && unlimitTime) elapsed = 0f;
        damper = 1f - Math.Clamp(4f * p - 3f, 0f, 1f);
        return true;
    }

    private float Jolt(float damper) => (2f * Random.Value - 1f) * damper * shakeMagnitude;
}
