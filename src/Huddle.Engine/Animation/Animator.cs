using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Animation;

/// <summary>
/// Runs a state machine on its object, once a frame in its per-frame call: the current state's clip
/// advances (its events fire), then the first transition whose conditions hold is taken and the new
/// state shows its first frame. Parameters are booleans set by name; nothing resets them but the caller.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorController.Compiled? _compiled;
    private ClipPlayback? _playback;
    private bool[] _values = Array.Empty<bool>();
    private int _state = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _compiled = null;
            _state = -1;
            if (SceneObject?.Scene is not null) Reset();
        }
    }

    /// <summary>Name of the current state of the base layer; empty before the machine has started.</summary>
    public string CurrentStateName => _compiled is not null && _state >= 0 ? _compiled.States[_state].Name : string.Empty;

    /// <summary>How far the current state's clip has played: passes plus the share of the current one.</summary>
    public float NormalizedTime => _playback?.NormalizedTime ?? 0f;

    public bool IsInState(string name) => CurrentStateName == name;

    public void SetBool(string name, bool value)
    {
        int index = Index(name);
        if (index >= 0) _values[index] = value;
    }

    public bool GetBool(string name)
    {
        int index = Index(name);
        return index >= 0 && _values[index];
    }

    /// <summary>Enters a state at once, from its start, whatever the transitions say.</summary>
    public void Play(string stateName)
    {
        EnsureReady();
        if (_compiled is null) return;
        int index = _compiled.StateIndex(stateName);
        if (index < 0)
        {
            Scene.Log.Warning($"Animator on '{Name}' has no state named '{stateName}'.");
            return;
        }
        Enter(index);
    }

    protected internal override void OnCreated() => EnsureReady();

    protected internal override void OnUpdate()
    {
        EnsureReady();
        if (_compiled is null || _playback is null) return;
        var state = _compiled.States[_state];
        _playback.Advance(Time.Delta * state.Speed);
        if (IsDestroyed) return;
        int next = NextState();
        if (next >= 0) Enter(next);
    }

    private void EnsureReady()
    {
        if (_compiled is null && _controller is not null) Reset();
    }

    private void Reset()
    {
        if (_controller is null) return;
        _compiled = _controller.Compile();
        _values = (bool[])_compiled.Defaults.Clone();
        _playback ??= new ClipPlayback(SceneObject);
        // Every state's clip is bound now, while the scene is made, rather than on its first play.
        foreach (var state in _compiled.States)
        {
            if (state.Clip is not null) _playback.Prepare(state.Clip);
        }
        Enter(0);
    }

    private void Enter(int state)
    {
        _state = state;
        _playback!.Start(_compiled!.States[state].Clip);
    }

    private int NextState()
    {
        var rules = _compiled!.Rules;
        for (int i = 0; i < rules.Length; i++)
        {
            var rule = rules[i];
            if (rule.From >= 0 && rule.From != _state) continue;
            if (rule.From < 0 && rule.To == _state && !rule.ToSelf) continue;
            if (rule.ExitTime is { } exit && _playback!.NormalizedTime < exit) continue;
            if (Holds(rule.Conditions)) return rule.To;
        }
        return -1;
    }

    private bool Holds((int Parameter, bool Value)[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            if (_values[conditions[i].Parameter] != conditions[i].Value) return false;
        }
        return true;
    }

    private int Index(string name)
    {
        EnsureReady();
        int index = _compiled?.ParameterIndex(name) ?? -1;
        if (index < 0 && SceneObject?.Scene is { } scene)
        {
            scene.Log.Once("animator.parameter." + name, LogLevel.Warning, $"Animator on '{Name}' has no parameter named '{name}'.");
        }
        return index;
    }
}
