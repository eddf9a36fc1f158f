using System.Diagnostics.CodeAnalysis;

namespace Huddle.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The scene calls the lifecycle hooks; the order of a
/// frame is written down once, in <see cref="Scene.Step"/>.
/// </summary>
/// <remarks>
/// Clicks, tween completions, notifications and delayed calls reach a component's operations by name, so
/// the trimmer is told to keep the methods of every component type.
/// </remarks>
[DynamicallyAccessedMembers(HandlerMembers)]
public abstract class Component
{
    /// <summary>What by-name calls look up on a component type.</summary>
    public const DynamicallyAccessedMemberTypes HandlerMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a scene.");

    public GameTime Time => Scene.Time;

    public GameRandom Random => Scene.Random;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>This component's handlers called by name so far, bound to it (see <see cref="Messaging"/>).</summary>
    internal List<KeyValuePair<string, Action>>? BoundHandlers { get; set; }

    /// <summary>Whether the scene delivered OnEnabled last (and not OnDisabled since).</summary>
    internal bool IsLive { get; private set; }

    /// <summary>The component's own switch; it runs only while its object is active in the scene as well.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.Scene?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, created, alive and on an object active in the scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Once, when the component first appears in the scene on an active object.</summary>
    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Once, before the component's first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>At each fixed step of <see cref="GameTime.FixedStep"/> seconds.</summary>
    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>The app went to the background (the window lost focus or was minimised).</summary>
    protected internal virtual void OnBackground() { }

    /// <summary>The app came back to the foreground.</summary>
    protected internal virtual void OnForeground() { }

    protected internal virtual void OnQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first wait; it ends when it
    /// finishes, when it is stopped, or when the component is destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Scene.Scheduler.StartRoutine(this, routine);

    public void StopRoutine(RoutineHandle handle) => Scene.Scheduler.Stop(handle);

    public void StopAllRoutines() => Scene.Scheduler.StopRoutines(this);

    /// <summary>Calls this component's parameterless operation <paramref name="method"/> after a delay of game time.</summary>
    public void CallLater(string method, float delay) => Scene.Scheduler.CallLater(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float interval) =>
        Scene.Scheduler.CallLater(this, method, delay, interval);

    public void CallLater(Action action, float delay) => Scene.Scheduler.CallLater(this, action, delay);

    /// <summary>Cancels pending calls of <paramref name="method"/>, or of every method when null.</summary>
    public void CancelCalls(string? method = null) => Scene.Scheduler.CancelCalls(this, method);

    public bool IsCallPending(string method) => Scene.Scheduler.IsCallPending(this, method);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void MarkCreated() => IsCreated = true;

    internal void SetLive(bool live) => IsLive = live;

    internal void MarkDestroyed() => IsDestroyed = true;
}
