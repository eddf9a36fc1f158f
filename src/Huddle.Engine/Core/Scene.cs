using System.Numerics;
using System.Reflection;
using Huddle.Engine.Input;
using Huddle.Engine.Platform;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.Core;

/// <summary>
/// The one scene of the app: its object tree, the components' lifecycle, time, randomness, input, ray
/// casts, timed routines and scene-wide systems.
/// </summary>
public sealed class Scene
{
    /// <summary>Longest stretch of game time one frame may cover; a stall beyond it is dropped.</summary>
    public const float MaxFrameDelta = 0.1f;

    // More fixed steps than this in one frame would only make a slow frame slower.
    private const int MaxFixedStepsPerFrame = 8;

    private readonly List<SceneObject> _roots = new();
    // Room for every component of a whole game scene (about 1,300), so a screen shown for the first time
    // in play does not grow the lists in that frame.
    private const int ComponentCapacity = 2048;

    private readonly List<Component> _components = new(ComponentCapacity);
    private readonly List<Component> _incoming = new(ComponentCapacity / 4);
    private readonly List<IFrameSystem> _inputSystems = new();
    private readonly List<IFrameSystem> _lateSystems = new();
    private bool _stepping;
    private bool _hasDestroyed;
    private double _fixedAccumulator;

    public Scene(GameLog? log = null, EngineServices? services = null, int? seed = null)
    {
        Log = log ?? new GameLog();
        Services = services ?? new EngineServices();
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(this);
        Router = new PointerRouter(this);
        Instances = new SceneInstances(this);
        _lateSystems.Add(Warmup);
    }

    public GameLog Log { get; }
    public EngineServices Services { get; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }

    /// <summary>The single instances of this scene, one per class (the class-wide accessors ask here).</summary>
    public SceneInstances Instances { get; }
    public PointerInput Input { get; } = new();

    /// <summary>Readies what the scene's parts will need the first time, a little every frame.</summary>
    public Warmup Warmup { get; } = new();
    public Camera MainCamera { get; } = new();
    public Physics Physics { get; } = new();

    /// <summary>The one path of every press: controls and the ray-cast world in one order of "on top".</summary>
    public PointerRouter Router { get; }

    /// <summary>The overlays open now; the back key acts on the top one.</summary>
    public OpenOverlays Overlays { get; } = new();

    /// <summary>When set, an exception thrown by a component propagates instead of being logged (tests).</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Set once the app was told to quit.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Frames per second the app asks the host for; 0 leaves the rate to the host.</summary>
    public int TargetFrameRate { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty object under <paramref name="parent"/>, or at the root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null) Add(obj);
        else parent.AddChild(obj);
        return obj;
    }

    /// <summary>Attaches a detached tree at the root: every component in it is created, in tree order.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        if (root.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; add it to that instead.");
        _roots.Add(root);
        AttachTree(root);
        return root;
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent)
    {
        var copy = template.Build();
        if (parent is null) Add(copy);
        else parent.AddChild(copy);
        return copy;
    }

    /// <summary>
    /// Destroys an object and everything below it: their components are disabled and destroyed at once,
    /// and whatever they had scheduled ends with them.
    /// </summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
        if (obj.Parent is null) _roots.Remove(obj);
        obj.DetachFromParent();
        _hasDestroyed = true;
    }

    /// <summary>
    /// Destroys one component: it is disabled and destroyed at once, and whatever it had scheduled ends
    /// with it. Its object and the object's other components stay.
    /// </summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.SceneObject?.Scene != this) return;
        DestroyComponent(component);
        _hasDestroyed = true;
    }

    /// <summary>Destroys an object after a delay of game time.</summary>
    public void Destroy(SceneObject obj, float delay) => Scheduler.CallLater(null, () => Destroy(obj), delay);

    /// <summary>The first component of type T on an active object, depth first from the roots.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on active objects, depth first.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (int i = 0; i < _roots.Count; i++) Collect(_roots[i], includeInactive, result);
        return result;
    }

    /// <summary>An object by its path of names from a root ("Canvas/Board/Content").</summary>
    public SceneObject? FindObject(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name != rootName) continue;
            if (slash < 0) return _roots[i];
            var found = _roots[i].FindPath(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    public void AddSystem(IFrameSystem system, FramePhase phase) =>
        (phase == FramePhase.Input ? _inputSystems : _lateSystems).Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem => FindSystem<T>(_inputSystems) ?? FindSystem<T>(_lateSystems);

    /// <summary>
    /// Runs one frame that lasts <paramref name="delta"/> seconds of game time (clamped to
    /// <see cref="MaxFrameDelta"/>). This is the one frame order that everything relies on:
    /// <list type="number">
    /// <item>time advances and the pointer events since the last frame are latched;</item>
    /// <item>components that became live get their before-first-frame call (<see cref="Component.OnStart"/>),
    /// in the order they were created;</item>
    /// <item>the pointer's press and release reach their one receiver through the <see cref="Router"/>
    /// (a control, or a cell of the board), then the other input systems run;</item>
    /// <item>the fixed steps that fell due run, <see cref="GameTime.FixedStep"/> apart (<see cref="Component.OnFixedStep"/>);</item>
    /// <item>every live, started component gets its per-frame call (<see cref="Component.OnUpdate"/>);</item>
    /// <item>routines and delayed calls that are due run, in the order they were scheduled;</item>
    /// <item>late systems run (tweens);</item>
    /// <item>destroyed components leave the lists.</item>
    /// </list>
    /// Drawing follows with <see cref="Render"/>. Objects and components created during a frame take part
    /// from the next frame on. Routines and delayed calls run whether or not their component is enabled,
    /// for as long as it exists.
    /// </summary>
    public void Step(float delta)
    {
        delta = Math.Clamp(delta, 0f, MaxFrameDelta);
        Time.BeginFrame(delta);
        Input.Latch();
        _stepping = true;
        try
        {
            MergeIncoming();
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.IsLive && !c.IsStarted)
                {
                    c.IsStarted = true;
                    Call(c, static x => x.OnStart());
                }
            }
            Router.Step();
            RunSystems(_inputSystems);
            RunFixedSteps(delta);
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.IsLive && c.IsStarted) Call(c, static x => x.OnUpdate());
            }
            Scheduler.RunDue();
            RunSystems(_lateSystems);
        }
        finally
        {
            _stepping = false;
            if (_hasDestroyed)
            {
                _components.RemoveAll(static c => c.IsDestroyed);
                _hasDestroyed = false;
            }
        }
    }

    /// <summary>Adds the draw items of every active object, parents before children, alphas multiplied down.</summary>
    public void Render(DrawList list)
    {
        for (int i = 0; i < _roots.Count; i++) RenderTree(_roots[i], list, Matrix3x2.Identity, 1f);
    }

    /// <summary>The app went to the background.</summary>
    public void EnterBackground() => Broadcast(static c => c.OnBackground());

    public void EnterForeground() => Broadcast(static c => c.OnForeground());

    /// <summary>The app is quitting: every live component hears it once.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Broadcast(static c => c.OnQuit());
    }

    /// <summary>Logs an error a component threw; false (rethrow) when <see cref="RethrowErrors"/> is set.</summary>
    internal bool Swallow(Component? owner, Exception error)
    {
        if (error is TargetInvocationException { InnerException: { } inner }) error = inner;
        Log.Error($"{owner?.GetType().Name ?? "Scene"} on '{owner?.Name}' failed: {error}");
        return !RethrowErrors;
    }

    internal void AttachTree(SceneObject root)
    {
        var objects = new List<SceneObject>();
        Link(root, objects);
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int j = 0; j < components.Count; j++) if (components[j] is IWarmUp warm) Warmup.Add(warm);
        }
        // Every object is linked before any component is created, so creation code can find its peers.
        for (int i = 0; i < objects.Count; i++) RefreshActivation(objects[i], recursive: false);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is IWarmUp warm) Warmup.Add(warm);
        RefreshComponent(component);
    }

    internal void RefreshActivation(SceneObject obj) => RefreshActivation(obj, recursive: true);

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var obj = c.SceneObject;
        bool shouldRun = obj.Scene == this && !obj.IsDestroyed && obj.ActiveInHierarchy;
        if (shouldRun && !c.IsCreated)
        {
            c.MarkCreated();
            if (_stepping) _incoming.Add(c);
            else _components.Add(c);
            Call(c, static x => x.OnCreated());
            if (c.IsDestroyed) return;
        }
        bool live = shouldRun && c.Enabled;
        if (live == c.IsLive) return;
        c.SetLive(live);
        if (live) Call(c, static x => x.OnEnabled());
        else Call(c, static x => x.OnDisabled());
    }

    private void RefreshActivation(SceneObject obj, bool recursive)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        if (!recursive) return;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i], true);
    }

    private void Link(SceneObject obj, List<SceneObject> objects)
    {
        obj.SetScene(this);
        objects.Add(obj);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Link(children[i], objects);
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i]);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed) DestroyComponent(components[i]);
        }
        obj.MarkDestroyed();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsLive)
        {
            c.SetLive(false);
            Call(c, static x => x.OnDisabled());
        }
        c.MarkDestroyed();
        Scheduler.DropOwner(c);
        if (c.IsCreated) Call(c, static x => x.OnDestroyed());
    }

    private void MergeIncoming()
    {
        if (_incoming.Count == 0) return;
        _components.AddRange(_incoming);
        _incoming.Clear();
    }

    private void RunFixedSteps(float delta)
    {
        _fixedAccumulator += delta;
        int steps = 0;
        while (_fixedAccumulator + 1e-6 >= GameTime.FixedStep && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= GameTime.FixedStep;
            steps++;
            Time.Delta = GameTime.FixedStep;
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.IsLive && c.IsStarted) Call(c, static x => x.OnFixedStep());
            }
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;
        Time.Delta = delta;
    }

    private void RunSystems(List<IFrameSystem> systems)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].Step(this);
    }

    private void Broadcast(Action<Component> call)
    {
        MergeIncoming();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsLive) Call(_components[i], call);
        }
    }

    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception error) when (Swallow(c, error))
        {
        }
    }

    private static void RenderTree(SceneObject obj, DrawList list, Matrix3x2 parentWorld, float parentAlpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var world = obj.LocalMatrix * parentWorld;
        float alpha = parentAlpha;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAlphaGroup group && components[i].IsLive) alpha *= group.Alpha;
        }
        if (alpha <= 0f) return;
        var state = new RenderState(world, alpha);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IRenderable renderable && components[i].IsLive) renderable.Render(list, state);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) RenderTree(children[i], list, world, alpha);
    }

    private static T? FindSystem<T>(List<IFrameSystem> systems) where T : class
    {
        for (int i = 0; i < systems.Count; i++) if (systems[i] is T match) return match;
        return null;
    }

    private static void Collect<T>(SceneObject obj, bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) result.Add(match);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], includeInactive, result);
    }
}
