using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Tweening;
using Huddle.Engine.UI;

namespace Huddle.Engine.Animation;

/// <summary>
/// Plays clips on one object: keeps the time, samples the curves onto the object and its children and
/// calls the events passed, once per pass. Shared by the state machine and the one-shot player.
/// </summary>
internal sealed class ClipPlayback
{
    // More passes than this in one frame are skipped rather than replayed event by event.
    private const int MaxPassesPerStep = 4;

    private readonly SceneObject _root;
    private readonly Dictionary<AnimationClip, Binding[]> _bindings = new();
    private AnimationClip? _clip;
    private Binding[] _current = Array.Empty<Binding>();
    private float _eventsAfter;

    // Bumped by every start, so an event that restarts playback ends the step that called it.
    private int _generation;

    public ClipPlayback(SceneObject root) => _root = root;

    public AnimationClip? Clip => _clip;

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; private set; }

    /// <summary>Whole passes completed (looping clips).</summary>
    public int Passes { get; private set; }

    /// <summary>A clip that does not loop has reached its end.</summary>
    public bool IsAtEnd => _clip is not null && !_clip.Loop && Time >= _clip.Length;

    /// <summary>Passes plus the share of the current pass; 1 at the end of a clip that does not loop.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_clip is null) return 0f;
            float length = _clip.Length;
            return length > 0f ? Passes + Time / length : 1f;
        }
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning and shows its first frame.</summary>
    public void Start(AnimationClip? clip)
    {
        RemoveOffsets();
        _generation++;
        _clip = clip;
        Time = 0f;
        Passes = 0;
        _eventsAfter = -1f;
        if (clip is null)
        {
            _current = Array.Empty<Binding>();
            return;
        }
        _current = Prepare(clip);
        Sample();
    }

    /// <summary>Finds the objects the clip animates (once per clip), so that starting it later allocates nothing.</summary>
    public Binding[] Prepare(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var bindings))
        {
            bindings = Bind(clip);
            _bindings[clip] = bindings;
        }
        return bindings;
    }

    public void Advance(float delta)
    {
        var clip = _clip;
        if (clip is null || delta < 0f) return;
        int generation = _generation;
        float length = clip.Length;
        float time = Time + delta;
        if (!clip.Loop || length <= 0f)
        {
            Time = MathF.Min(time, length);
            if (FireEvents(clip, Time) && _generation == generation) Sample();
            return;
        }
        int passes = 0;
        while (time >= length && passes < MaxPassesPerStep)
        {
            if (!FireEvents(clip, length) || _generation != generation) return;
            time -= length;
            Passes++;
            passes++;
            _eventsAfter = -1f;
        }
        Time = time % length;
        if (FireEvents(clip, Time) && _generation == generation) Sample();
    }

    /// <summary>Calls the events in (last time, <paramref name="upTo"/>]; false when the object was destroyed by one.</summary>
    private bool FireEvents(AnimationClip clip, float upTo)
    {
        var events = clip.Events;
        float after = _eventsAfter;
        int generation = _generation;
        _eventsAfter = upTo;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= after || e.Time > upTo) continue;
            Messaging.Notify(_root, e.Handler);
            if (_root.IsDestroyed) return false;
            if (_generation != generation) return true;
        }
        return true;
    }

    private void Sample()
    {
        var clip = _clip;
        if (clip is null) return;
        var tracks = clip.Tracks;
        for (int i = 0; i < _current.Length; i++)
        {
            ref var binding = ref _current[i];
            var target = binding.Target;
            if (target is null || target.IsDestroyed) continue;
            float value = tracks[i].Curve.Evaluate(Time);
            switch (tracks[i].Property)
            {
                case AnimatedProperty.PositionX:
                    target.LocalPosition += new Vector3(value - binding.Offset, 0, 0);
                    binding.Offset = value;
                    break;
                case AnimatedProperty.PositionY:
                    target.LocalPosition += new Vector3(0, value - binding.Offset, 0);
                    binding.Offset = value;
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = new Vector3(value, value, target.LocalScale.Z);
                    break;
                case AnimatedProperty.ScaleX:
                    target.LocalScale = target.LocalScale with { X = value };
                    break;
                case AnimatedProperty.ScaleY:
                    target.LocalScale = target.LocalScale with { Y = value };
                    break;
                case AnimatedProperty.RotationZ:
                    target.LocalRotation = target.LocalRotation with { Z = value };
                    break;
                case AnimatedProperty.Alpha:
                    if (binding.Alpha is not null) binding.Alpha.Alpha = value;
                    break;
            }
        }
    }

    // Offsets belong to the clip that applied them: the object goes back to its own place when it ends.
    private void RemoveOffsets()
    {
        if (_clip is null) return;
        var tracks = _clip.Tracks;
        for (int i = 0; i < _current.Length; i++)
        {
            ref var binding = ref _current[i];
            if (binding.Offset == 0f || binding.Target is null || binding.Target.IsDestroyed) continue;
            var shift = tracks[i].Property == AnimatedProperty.PositionX
                ? new Vector3(binding.Offset, 0, 0)
                : new Vector3(0, binding.Offset, 0);
            binding.Target.LocalPosition -= shift;
            binding.Offset = 0f;
        }
    }

    private Binding[] Bind(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        var bindings = new Binding[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = tracks[i].Path.Length == 0 ? _root : _root.FindPath(tracks[i].Path);
            if (target is null)
            {
                _root.Scene?.Log.Warning($"Clip {clip.Name} on '{_root.Name}': no child at '{tracks[i].Path}'.");
                continue;
            }
            bindings[i].Target = target;
            if (tracks[i].Property == AnimatedProperty.Alpha) bindings[i].Alpha = Fade.Target(target);
        }
        return bindings;
    }

    internal struct Binding
    {
        public SceneObject? Target;
        public IAlphaTarget? Alpha;
        public float Offset;
    }
}
