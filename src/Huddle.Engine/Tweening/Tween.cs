using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tweening;

/// <summary>
/// Starts tweens on scene objects: moves (to, from, along a path), scales (to, from, punch), rotations and
/// alphas. Each comes typed, for our own code, and with a parameter table, the way the game's screens
/// describe them. A new tween replaces a running one of the same object and kind (position, scale,
/// rotation or alpha); "from" tweens put the object at the from-value at once, even during their delay.
/// </summary>
/// <remarks>
/// Typed moves are local unless told otherwise; table moves are in world space unless "islocal" says
/// true. Table keys: "position", "path", "movetopath", "scale", "rotation", "x", "y", "z", "amount",
/// "time" (default 1 s), "delay", "easetype", "islocal", "oncomplete", "oncompletetarget".
/// </remarks>
public static class Tween
{
    private const float DefaultTime = 1f;

    private static readonly HashSet<string> KnownKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "position", "path", "movetopath", "scale", "rotation", "x", "y", "z", "amount", "time", "delay",
        "easetype", "islocal", "oncomplete", "oncompletetarget",
    };

    /// <summary>The scene's tween runner, made and added to the late phase on first use.</summary>
    public static TweenRunner Runner(Scene scene)
    {
        var runner = scene.GetSystem<TweenRunner>();
        if (runner is not null) return runner;
        runner = new TweenRunner(scene);
        scene.AddSystem(runner, FramePhase.Late);
        return runner;
    }

    public static TweenHandle MoveTo(SceneObject target, Vector3 position, float time, float delay = 0f,
        EaseType ease = EaseType.Linear, bool local = true) =>
        Start(TweenKind.Move, target, position, time, delay, ease, local, from: false);

    public static TweenHandle MoveFrom(SceneObject target, Vector3 position, float time, float delay = 0f,
        EaseType ease = EaseType.Linear, bool local = true) =>
        Start(TweenKind.Move, target, position, time, delay, ease, local, from: true);

    /// <summary>
    /// Moves through <paramref name="points"/> at a constant speed in <paramref name="time"/>. The object
    /// jumps to the first point, or with <paramref name="moveToPath"/> travels there from where it is.
    /// </summary>
    public static TweenHandle MoveAlongPath(SceneObject target, IReadOnlyList<Vector3> points, float time, float delay = 0f,
        EaseType ease = EaseType.Linear, bool local = true, bool moveToPath = false)
    {
        var tween = Prepare(TweenKind.Path, target, default, time, delay, ease, local, from: false);
        for (int i = 0; i < points.Count; i++) tween.Path.Add(points[i]);
        tween.MoveToPath = moveToPath;
        return Runner(target).Launch(tween);
    }

    public static TweenHandle ScaleTo(SceneObject target, Vector3 scale, float time, float delay = 0f, EaseType ease = EaseType.Linear) =>
        Start(TweenKind.Scale, target, scale, time, delay, ease, local: true, from: false);

    public static TweenHandle ScaleFrom(SceneObject target, Vector3 scale, float time, float delay = 0f, EaseType ease = EaseType.Linear) =>
        Start(TweenKind.Scale, target, scale, time, delay, ease, local: true, from: true);

    /// <summary>Jolts the scale by <paramref name="amount"/> and springs back to it within <paramref name="time"/>.</summary>
    public static TweenHandle PunchScale(SceneObject target, Vector3 amount, float time, float delay = 0f) =>
        Start(TweenKind.Punch, target, amount, time, delay, EaseType.Linear, local: true, from: false);

    /// <summary>Euler angles in degrees, local.</summary>
    public static TweenHandle RotateTo(SceneObject target, Vector3 rotation, float time, float delay = 0f, EaseType ease = EaseType.Linear) =>
        Start(TweenKind.Rotate, target, rotation, time, delay, ease, local: true, from: false);

    public static TweenHandle RotateFrom(SceneObject target, Vector3 rotation, float time, float delay = 0f, EaseType ease = EaseType.Linear) =>
        Start(TweenKind.Rotate, target, rotation, time, delay, ease, local: true, from: true);

    /// <summary>Tweens the alpha of <paramref name="alpha"/>; the tween belongs to <paramref name="owner"/> and ends with it.</summary>
    public static TweenHandle AlphaTo(SceneObject owner, IAlphaTarget alpha, float value, float time, float delay = 0f,
        EaseType ease = EaseType.Linear)
    {
        var tween = Prepare(TweenKind.Alpha, owner, new Vector3(value, 0, 0), time, delay, ease, local: true, from: false);
        tween.AlphaTarget = alpha;
        return Runner(owner).Launch(tween);
    }

    /// <summary>Moves to "position", or along "path" when the table has one.</summary>
    public static TweenHandle MoveTo(SceneObject target, TweenArgs args)
    {
        if (!args.Contains("path")) return StartFromTable(TweenKind.Move, target, args, "position", from: false);
        var tween = PrepareFromTable(TweenKind.Path, target, args, default, from: false);
        tween.MoveToPath = args.GetBool("movetopath", true);
        switch (args.GetObject<object>("path"))
        {
            case IReadOnlyList<Vector3> points:
                for (int i = 0; i < points.Count; i++) tween.Path.Add(points[i]);
                break;
            case IReadOnlyList<SceneObject> markers:
                for (int i = 0; i < markers.Count; i++) tween.Path.Add(tween.Local ? markers[i].LocalPosition : markers[i].WorldPosition);
                break;
            default:
                Warn(target, "path", "path is not a list of points");
                break;
        }
        return Launch(tween, args);
    }

    public static TweenHandle MoveFrom(SceneObject target, TweenArgs args) => StartFromTable(TweenKind.Move, target, args, "position", from: true);

    public static TweenHandle ScaleTo(SceneObject target, TweenArgs args) => StartFromTable(TweenKind.Scale, target, args, "scale", from: false);

    public static TweenHandle ScaleFrom(SceneObject target, TweenArgs args) => StartFromTable(TweenKind.Scale, target, args, "scale", from: true);

    public static TweenHandle RotateTo(SceneObject target, TweenArgs args) => StartFromTable(TweenKind.Rotate, target, args, "rotation", from: false);

    /// <summary>"amount" as a vector, or its parts "x", "y", "z" (each 0 when absent).</summary>
    public static TweenHandle PunchScale(SceneObject target, TweenArgs args) => StartFromTable(TweenKind.Punch, target, args, "amount", from: false);

    /// <summary>Ends every tween of the object where it is, without callbacks.</summary>
    public static void Stop(SceneObject target)
    {
        if (target.Scene?.GetSystem<TweenRunner>() is { } runner) runner.Stop(target);
    }

    public static bool IsTweening(SceneObject target) => target.Scene?.GetSystem<TweenRunner>()?.IsTweening(target) ?? false;

    private static TweenHandle Start(TweenKind kind, SceneObject target, Vector3 value, float time, float delay,
        EaseType ease, bool local, bool from) =>
        Runner(target).Launch(Prepare(kind, target, value, time, delay, ease, local, from));

    private static ActiveTween Prepare(TweenKind kind, SceneObject target, Vector3 value, float time, float delay,
        EaseType ease, bool local, bool from)
    {
        var tween = Runner(target).Rent(kind, target);
        tween.Duration = Math.Max(0f, time);
        tween.Delay = Math.Max(0f, delay);
        tween.Ease = ease;
        tween.Local = local;
        tween.IsFrom = from;
        if (from) tween.From = value;
        else tween.To = value;
        return tween;
    }

    private static TweenHandle StartFromTable(TweenKind kind, SceneObject target, TweenArgs args, string valueKey, bool from)
    {
        var value = ReadValue(kind, target, args, valueKey, from);
        return Launch(PrepareFromTable(kind, target, args, value, from), args);
    }

    private static ActiveTween PrepareFromTable(TweenKind kind, SceneObject target, TweenArgs args, Vector3 value, bool from)
    {
        WarnUnknownKeys(target, args);
        return Prepare(kind, target, value, args.GetNumber("time", DefaultTime), args.GetNumber("delay", 0f),
            args.GetEase("easetype", EaseType.Linear), args.GetBool("islocal", false), from);
    }

    private static TweenHandle Launch(ActiveTween tween, TweenArgs args)
    {
        var handle = Runner(tween.Target).Launch(tween);
        var name = args.GetObject<string>("oncomplete");
        if (name is not null) handle.OnComplete(name, args.GetObject<SceneObject>("oncompletetarget"));
        return handle;
    }

    private static Vector3 ReadValue(TweenKind kind, SceneObject target, TweenArgs args, string key, bool from)
    {
        if (args.TryGetVector(key, out var value)) return value;
        if (args.GetObject<SceneObject>(key) is { } marker)
        {
            return kind == TweenKind.Scale ? marker.LocalScale
                : kind == TweenKind.Rotate ? marker.LocalRotation
                : args.GetBool("islocal", false) ? marker.LocalPosition : marker.WorldPosition;
        }
        if (kind == TweenKind.Punch) return new Vector3(args.GetNumber("x", 0f), args.GetNumber("y", 0f), args.GetNumber("z", 0f));
        Warn(target, key, $"no \"{key}\" was given");
        return kind == TweenKind.Scale ? target.LocalScale : kind == TweenKind.Rotate ? target.LocalRotation : target.LocalPosition;
    }

    private static void WarnUnknownKeys(SceneObject target, TweenArgs args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (!KnownKeys.Contains(args.KeyAt(i))) Warn(target, args.KeyAt(i), $"the key \"{args.KeyAt(i)}\" is not known");
        }
    }

    private static void Warn(SceneObject target, string key, string problem) =>
        target.Scene?.Log.Once("tween.args." + key, LogLevel.Warning, $"Tween on '{target.Name}': {problem}.");

    private static TweenRunner Runner(SceneObject target) =>
        Runner(target.Scene ?? throw new InvalidOperationException($"'{target.Name}' is not in a scene; it cannot be tweened."));
}
