using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tweening;

/// <summary>
/// Steps every tween of a scene, once a frame in the late phase (after routines and delayed calls).
/// </summary>
/// <remarks>
/// A tween's clock starts when it is made (its delay counts from then) and it runs whether or not its
/// object is active. A tween made while the runner steps (from a completion callback) joins at the end
/// of that step and first moves on the next frame. Tweens of destroyed objects end without their
/// callback. Finished tweens go back to a pool, so a frame with or without tweens allocates nothing.
/// </remarks>
public sealed class TweenRunner : IFrameSystem
{
    // Float frame times must not make a tween that is due this frame wait for the next one.
    private const double DueTolerance = 1e-6;

    // Room for every tween a screen change runs at once (the menu's balls, headers and buttons), so the
    // lists do not grow in the frames of the first one.
    private const int Capacity = 128;

    private readonly Scene _scene;
    private readonly List<ActiveTween> _active = new(Capacity);
    private readonly List<ActiveTween> _incoming = new(Capacity);
    private readonly Stack<ActiveTween> _pool = new(Capacity);
    private bool _stepping;

    internal TweenRunner(Scene scene) => _scene = scene;

    /// <summary>Tweens not yet finished.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (!_active[i].Finished) n++;
            for (int i = 0; i < _incoming.Count; i++) if (!_incoming[i].Finished) n++;
            return n;
        }
    }

    /// <summary>Finished tweens kept for reuse.</summary>
    public int PooledCount => _pool.Count;

    public void Step(Scene scene)
    {
        var now = scene.Time.Now;
        _stepping = true;
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                var tween = _active[i];
                if (!tween.Finished) Advance(tween, now);
            }
        }
        finally
        {
            _stepping = false;
            Recycle();
            if (_incoming.Count > 0)
            {
                _active.AddRange(_incoming);
                _incoming.Clear();
            }
        }
    }

    /// <summary>Ends every tween of the object where it is, without callbacks.</summary>
    public void Stop(SceneObject target)
    {
        StopWhere(_active, target, null);
        StopWhere(_incoming, target, null);
    }

    public bool IsTweening(SceneObject target) => Has(_active, target) || Has(_incoming, target);

    internal ActiveTween Rent(TweenKind kind, SceneObject target)
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new ActiveTween();
        tween.Kind = kind;
        tween.Target = target;
        tween.StartTime = _scene.Time.Now;
        return tween;
    }

    /// <summary>Starts a filled-in tween: it replaces a running tween of the same object and channel.</summary>
    internal TweenHandle Launch(ActiveTween tween)
    {
        StopWhere(_active, tween.Target, tween.Channel);
        StopWhere(_incoming, tween.Target, tween.Channel);
        if (tween.IsFrom) tween.PlaceAtFrom();
        (_stepping ? _incoming : _active).Add(tween);
        return new TweenHandle(tween);
    }

    internal static void Stop(ActiveTween tween) => tween.Finished = true;

    private void Advance(ActiveTween tween, double now)
    {
        if (tween.Target.IsDestroyed)
        {
            tween.Finished = true;
            return;
        }
        double elapsed = now - tween.StartTime - tween.Delay;
        if (elapsed + DueTolerance < 0) return;
        if (!tween.Started) tween.Begin();
        float progress = elapsed + DueTolerance >= tween.Duration ? 1f : (float)(elapsed / tween.Duration);
        tween.Apply(progress);
        if (progress < 1f) return;
        tween.Finished = true;
        Complete(tween);
    }

    private void Complete(ActiveTween tween)
    {
        try
        {
            tween.OnCompleteAction?.Invoke();
            if (tween.OnCompleteName is { } name)
            {
                var receiver = tween.OnCompleteTarget ?? tween.Target;
                if (!receiver.IsDestroyed && Messaging.Notify(receiver, name) == 0)
                {
                    _scene.Log.Once("tween.oncomplete." + name, LogLevel.Warning, $"No component of '{receiver.Name}' handles the tween completion {name}.");
                }
            }
        }
        catch (Exception error) when (_scene.Swallow(null, error))
        {
        }
    }

    private void Recycle()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Finished)
            {
                tween.Reset();
                _pool.Push(tween);
            }
            else
            {
                _active[kept++] = tween;
            }
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private static void StopWhere(List<ActiveTween> tweens, SceneObject target, TweenChannel? channel)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Finished || tween.Target != target) continue;
            if (channel is { } c && tween.Channel != c) continue;
            if (channel is not null) tween.Settle();
            tween.Finished = true;
        }
    }

    private static bool Has(List<ActiveTween> tweens, SceneObject target)
    {
        for (int i = 0; i < tweens.Count; i++) if (!tweens[i].Finished && tweens[i].Target == target) return true;
        return false;
    }
}
