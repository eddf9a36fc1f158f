using Huddle.Engine.Core;
using Huddle.Engine.Tweening;

/// <summary>Gives its object an elastic punch of scale when enabled, and then every <see cref="repeatInterval"/> seconds.</summary>
public sealed class PunchMeBehaviour : Component
{
    public float punchX = 0.1f;
    public float punchY = 0.1f;
    public float punchTime = 1.2f;

    /// <summary>Seconds between punches; 0 punches once per enabling.</summary>
    public float repeatInterval;

    public void punch()
    {
        Scene.Log.Info($"punch {SceneObject.LocalScale}");
        Punch(SceneObject, punchX, punchY, punchTime);
    }

    /// <summary>The scale jolts by x and y and springs back within <paramref name="time"/> seconds.</summary>
    internal static TweenHandle Punch(SceneObject target, float x, float y, float time) =>
        Tween.PunchScale(target, new TweenArgs().Set("x", x).Set("y", y).Set("time", time));

    protected override void OnEnabled()
    {
        punch();
        if (repeatInterval <= 0f) return;
        // A repetition left running from an earlier enabling would double up with this one.
        CancelCalls(nameof(punch));
        CallRepeating(nameof(punch), repeatInterval, repeatInterval);
    }

    protected override void OnDisabled()
    {
        Tween.Stop(SceneObject);
        SceneObject.LocalScale = System.Numerics.Vector3.One;
    }
}
