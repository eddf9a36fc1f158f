namespace Huddle.Engine.Animation;

/// <summary>How a curve runs from a key to the next one.</summary>
public enum KeyInterpolation : byte
{
    /// <summary>A smooth curve through the keys, level at the first and last key.</summary>
    Smooth,

    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
}

public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Smooth);

/// <summary>A value over time, given by keys; before the first key and after the last it holds their values.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _slopes;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        _slopes = new float[_keys.Length];
        // Each inner key takes the slope between its neighbours; the ends are level so clips start and stop softly.
        for (int i = 1; i < _keys.Length - 1; i++)
        {
            float span = _keys[i + 1].Time - _keys[i - 1].Time;
            _slopes[i] = span > 0 ? (_keys[i + 1].Value - _keys[i - 1].Value) / span : 0f;
        }
    }

    /// <summary>Straight lines between the points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points) => From(points, KeyInterpolation.Linear);

    public static AnimationCurve Smooth(params (float Time, float Value)[] points) => From(points, KeyInterpolation.Smooth);

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int i = 0;
        while (_keys[i + 1].Time < time) i++;
        var a = _keys[i];
        var b = _keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        return a.Interpolation switch
        {
            KeyInterpolation.Constant => a.Value,
            KeyInterpolation.Linear => a.Value + (b.Value - a.Value) * t,
            _ => Hermite(a.Value, _slopes[i] * span, b.Value, _slopes[i + 1] * span, t),
        };
    }

    private static float Hermite(float p0, float m0, float p1, float m1, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * p0 + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * p1 + (t3 - t2) * m1;
    }

    private static AnimationCurve From((float Time, float Value)[] points, KeyInterpolation interpolation)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++) keys[i] = new Keyframe(points[i].Time, points[i].Value, interpolation);
        return new AnimationCurve(keys);
    }
}
