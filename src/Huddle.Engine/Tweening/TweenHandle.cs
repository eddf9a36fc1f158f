using Huddle.Engine.Core;

namespace Huddle.Engine.Tweening;

/// <summary>
/// A started tween. Stays valid after the tween ended: it then reports not running and ignores changes,
/// even when the runner has reused the tween for another.
/// </summary>
public readonly struct TweenHandle
{
    private readonly ActiveTween? _tween;
    private readonly int _version;

    internal TweenHandle(ActiveTween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    public bool IsRunning => Live is not null;

    private ActiveTween? Live => _tween is not null && _tween.Version == _version && !_tween.Finished ? _tween : null;

    /// <summary>Called once, after the tween set its end value; not when it is stopped or replaced.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } tween) tween.OnCompleteAction += callback;
        return this;
    }

    /// <summary>Notifies the handler of that name on <paramref name="target"/> (the tween's own object when null).</summary>
    public TweenHandle OnComplete(string handler, SceneObject? target = null)
    {
        if (Live is { } tween)
        {
            tween.OnCompleteName = handler;
            tween.OnCompleteTarget = target;
        }
        return this;
    }

    /// <summary>Ends the tween where it is, without its callback.</summary>
    public void Stop()
    {
        if (Live is { } tween) TweenRunner.Stop(tween);
    }
}
