using System.Numerics;
using Huddle.Engine.Core;

namespace Huddle.Engine.Tweening;

internal enum TweenKind : byte
{
    Move,
    Path,
    Scale,
    Punch,
    Rotate,
    Alpha,
}

/// <summary>What a tween changes; a new tween on the same object and channel replaces the running one.</summary>
internal enum TweenChannel : byte
{
    Position,
    Scale,
    Rotation,
    Alpha,
}

/// <summary>One running tween. Recycled by the runner: <see cref="Version"/> tells a handle whether it is still its tween.</summary>
internal sealed class ActiveTween
{
    public readonly List<Vector3> Path = new();
    private readonly List<float> _lengths = new();

    public int Version;
    public TweenKind Kind;
    public SceneObject Target = null!;
    public IAlphaTarget? AlphaTarget;
    public double StartTime;
    public float Delay;
    public float Duration;
    public EaseType Ease;
    public bool Local = true;
    public bool IsFrom;
    public bool MoveToPath;

    /// <summary>Start and end value; for a punch the resting scale and the jolt's amount; alpha in X.</summary>
    public Vector3 From;
    public Vector3 To;

    public bool Started;
    public bool Finished;
    public Action? OnCompleteAction;
    public string? OnCompleteName;
    public SceneObject? OnCompleteTarget;

    public TweenChannel Channel => Kind switch
    {
        TweenKind.Move or TweenKind.Path => TweenChannel.Position,
        TweenKind.Scale or TweenKind.Punch => TweenChannel.Scale,
        TweenKind.Rotate => TweenChannel.Rotation,
        _ => TweenChannel.Alpha,
    };

    /// <summary>A "from" tween holds its start value from the moment it is made, through its delay.</summary>
    public void PlaceAtFrom()
    {
        To = Read();
        Write(From);
    }

    /// <summary>Called when the delay is over: a "to" tween starts from where the value is now.</summary>
    public void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Path:
                if (MoveToPath) Path.Insert(0, Read());
                MeasurePath();
                break;
            case TweenKind.Punch:
                From = Target.LocalScale;
                break;
            default:
                if (!IsFrom) From = Read();
                break;
        }
    }

    public void Apply(float progress)
    {
        if (Kind == TweenKind.Punch)
        {
            Target.LocalScale = From + To * Tweening.Ease.Punch(progress);
            return;
        }
        float eased = Tweening.Ease.Evaluate(Ease, progress);
        if (Kind == TweenKind.Path) SetPosition(PointAlongPath(eased));
        // This form gives exactly the end value at 1 (a fade must reach exactly 0 or 1).
        else Write(From * (1f - eased) + To * eased);
    }

    /// <summary>Puts a punch's object back at its resting scale when another scale tween takes over.</summary>
    public void Settle()
    {
        if (Kind == TweenKind.Punch && Started) Target.LocalScale = From;
    }

    public void Reset()
    {
        Version++;
        Path.Clear();
        _lengths.Clear();
        Target = null!;
        AlphaTarget = null;
        Delay = Duration = 0;
        Ease = EaseType.Linear;
        Local = true;
        IsFrom = MoveToPath = Started = Finished = false;
        From = To = default;
        OnCompleteAction = null;
        OnCompleteName = null;
        OnCompleteTarget = null;
    }

    private Vector3 Read() => Kind switch
    {
        TweenKind.Move or TweenKind.Path => Local ? Target.LocalPosition : Target.WorldPosition,
        TweenKind.Scale or TweenKind.Punch => Target.LocalScale,
        TweenKind.Rotate => Target.LocalRotation,
        _ => new Vector3(AlphaTarget?.Alpha ?? 0f, 0, 0),
    };

    private void Write(Vector3 value)
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Path:
                SetPosition(value);
                break;
            case TweenKind.Scale:
            case TweenKind.Punch:
                Target.LocalScale = value;
                break;
            case TweenKind.Rotate:
                Target.LocalRotation = value;
                break;
            default:
                if (AlphaTarget is not null) AlphaTarget.Alpha = value.X;
                break;
        }
    }

    private void SetPosition(Vector3 position)
    {
        var parent = Target.Parent;
        if (Local || parent is null)
        {
            Target.LocalPosition = position;
            return;
        }
        if (!Matrix3x2.Invert(parent.WorldMatrix, out var toLocal)) return;
        var xy = Vector2.Transform(new Vector2(position.X, position.Y), toLocal);
        Target.LocalPosition = new Vector3(xy, position.Z - parent.WorldDepth);
    }

    private void MeasurePath()
    {
        _lengths.Clear();
        float total = 0f;
        _lengths.Add(0f);
        for (int i = 1; i < Path.Count; i++)
        {
            total += Vector3.Distance(Path[i - 1], Path[i]);
            _lengths.Add(total);
        }
    }

    // Constant speed along straight segments: the fraction is of the path's length.
    private Vector3 PointAlongPath(float fraction)
    {
        if (Path.Count == 0) return Read();
        float total = _lengths[^1];
        if (Path.Count == 1 || total <= 0f || fraction == 1f) return Path[^1];
        float distance = fraction * total;
        int segment = 1;
        while (segment < Path.Count - 1 && _lengths[segment] < distance) segment++;
        float start = _lengths[segment - 1];
        float length = _lengths[segment] - start;
        float along = length > 0f ? (distance - start) / length : 1f;
        return Path[segment - 1] * (1f - along) + Path[segment] * along;
    }
}
