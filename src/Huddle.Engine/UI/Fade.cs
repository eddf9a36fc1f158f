using Huddle.Engine.Core;
using Huddle.Engine.Platform;
using Huddle.Engine.Tweening;

namespace Huddle.Engine.UI;

/// <summary>
/// Alpha tweens of widget trees. The tween drives the object's <see cref="Panel"/>, so the whole subtree
/// fades; an object without a panel fades its own widget (a sprite or a label) instead. Nothing is
/// created: an object with neither is reported once and left alone, so a missing panel shows in the log.
/// </summary>
public static class Fade
{
    /// <summary>Fades to <paramref name="alpha"/> over <paramref name="seconds"/>; replaces a fade already running on the object.</summary>
    public static TweenHandle To(SceneObject target, float alpha, float seconds, float delay = 0f, EaseType ease = EaseType.Linear)
    {
        var alphaTarget = Target(target);
        if (alphaTarget is not null) return Tween.AlphaTo(target, alphaTarget, alpha, seconds, delay, ease);
        target.Scene?.Log.Once("fade." + target.Name, LogLevel.Warning, $"'{target.Name}' has no panel or widget to fade.");
        return default;
    }

    /// <summary>The alpha a fade of the object changes: its panel's, or its own widget's; null when it has neither.</summary>
    public static IAlphaTarget? Target(SceneObject target) => (IAlphaTarget?)target.GetComponent<Panel>() ?? target.GetComponent<Widget>();

    /// <summary>The alpha a fade of the object reads: 1 when it has nothing to fade.</summary>
    public static float AlphaOf(SceneObject target) => Target(target)?.Alpha ?? 1f;
}
