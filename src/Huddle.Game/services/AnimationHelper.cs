using Huddle.Engine.Core;

namespace Kelpie;

/// <summary>Timed calls for components that have no routine of their own (the clip playback handler).</summary>
public sealed class AnimationHelper : SingletonBehavior<AnimationHelper>
{
    // Delays this short run at once rather than a frame late.
    private const float ImmediateDelay = 0.001f;

    /// <summary>
    /// Calls <paramref name="completion"/> after <paramref name="delay"/> seconds of game time, or at once
    /// (before returning, with an empty handle) when the delay is 0.001 s or less.
    /// </summary>
    public RoutineHandle playAfterDelay(float delay, Action completion)
    {
        if (delay > ImmediateDelay) return StartRoutine(CallAfter(delay, completion));
        completion();
        return default;
    }

    private static IEnumerator<Wait> CallAfter(float delay, Action completion)
    {
        yield return Wait.ForSeconds(delay);
        completion();
    }
}
