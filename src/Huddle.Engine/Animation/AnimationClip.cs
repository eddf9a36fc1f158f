namespace Huddle.Engine.Animation;

/// <summary>What a curve of a clip drives on its object.</summary>
public enum AnimatedProperty : byte
{
    /// <summary>Offset from where the object would be without the clip, in local units.</summary>
    PositionX,
    PositionY,

    /// <summary>Both x and y of the local scale.</summary>
    Scale,
    ScaleX,
    ScaleY,

    /// <summary>Local rotation about z, in degrees.</summary>
    RotationZ,

    /// <summary>The alpha of the object's panel, or else of its widget.</summary>
    Alpha,
}

/// <summary>One curve of a clip: the object it animates (a path of child names below the animated object, "" for itself) and the property.</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);

/// <summary>An operation called by name on the animated object when playback passes <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string Handler);

/// <summary>
/// Curves over time on an object and its children, with events. Built once and shared by every object
/// that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, float? length = null, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; }

    /// <summary>The given length, or else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } length) return length;
            float end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.Curve.Duration);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        _tracks.Add(new AnimationTrack(path, property, curve));
        return this;
    }

    public AnimationClip Curve(AnimatedProperty property, AnimationCurve curve) => Curve(string.Empty, property, curve);

    public AnimationClip Event(float time, string handler)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, handler));
        return this;
    }
}
