using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Tweening;

namespace Huddle.Engine.UI;

/// <summary>
/// The press animation of a button: while the click area of its object is held, the target shrinks to
/// <see cref="PressedScale"/> of its resting scale; on release it springs back, overshooting a little,
/// and settles exactly at the resting scale. The resting scale is the target's scale when the press began.
/// </summary>
public sealed class PressScale : Component
{
    private readonly Action _onPressed;
    private readonly Action _onReleased;
    private ClickArea? _area;
    private Vector3 _rest;
    private bool _animating;
    private bool _held;
    private float _depth;
    private float _releaseFrom;
    private float _releaseProgress;

    /// <summary>The object scaled; the component's own object when null.</summary>
    public SceneObject? Target { get; set; }

    public float PressedScale { get; set; } = 0.9f;

    /// <summary>Seconds to shrink fully.</summary>
    public float PressSeconds { get; set; } = 0.08f;

    /// <summary>Seconds to spring back.</summary>
    public float ReleaseSeconds { get; set; } = 0.3f;

    // Made with the scene, so a screen shown for the first time does not make them in that frame.
    public PressScale()
    {
        _onPressed = OnPressed;
        _onReleased = OnReleased;
    }

    private SceneObject Scaled => Target ?? SceneObject;

    protected internal override void OnCreated()
    {
        _area = GetComponent<ClickArea>();
        if (_area is null)
        {
            Scene.Log.Warning($"PressScale on '{Name}' has no click area to follow.");
            return;
        }
        _area.Pressed += _onPressed;
        _area.Released += _onReleased;
    }

    protected internal override void OnDisabled()
    {
        if (_animating) Scaled.LocalScale = _rest;
        _animating = _held = false;
        _depth = 0f;
    }

    protected internal override void OnDestroyed()
    {
        if (_area is null) return;
        _area.Pressed -= _onPressed;
        _area.Released -= _onReleased;
    }

    protected internal override void OnUpdate()
    {
        if (!_animating) return;
        float depth;
        if (_held)
        {
            _depth = PressSeconds > 0 ? MathF.Min(1f, _depth + Time.Delta / PressSeconds) : 1f;
            depth = Ease.Evaluate(EaseType.EaseOutQuad, _depth);
        }
        else
        {
            _releaseProgress = ReleaseSeconds > 0 ? MathF.Min(1f, _releaseProgress + Time.Delta / ReleaseSeconds) : 1f;
            depth = _releaseFrom * (1f - Ease.Evaluate(EaseType.EaseOutBack, _releaseProgress));
            if (_releaseProgress >= 1f)
            {
                Scaled.LocalScale = _rest;
                _animating = false;
                _depth = 0f;
                return;
            }
        }
        Scaled.LocalScale = _rest * (1f + (PressedScale - 1f) * depth);
    }

    private void OnPressed()
    {
        if (!IsActiveAndEnabled) return;
        if (!_animating) _rest = Scaled.LocalScale;
        _animating = true;
        _held = true;
    }

    private void OnReleased()
    {
        if (!_held) return;
        _held = false;
        _releaseFrom = Ease.Evaluate(EaseType.EaseOutQuad, _depth);
        _depth = 0f;
        _releaseProgress = 0f;
    }
}
