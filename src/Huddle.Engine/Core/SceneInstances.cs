namespace Huddle.Engine.Core;

/// <summary>
/// The single instances of one scene, one per class: what the class-wide <c>instance</c> accessors of the
/// game return. Each scene has its own (<see cref="Scene.Instances"/>), so two scenes in one process never
/// see each other's objects. The accessors ask through the component that calls them, never through a
/// scene that happens to be current.
/// </summary>
public sealed class SceneInstances
{
    private readonly Scene _scene;
    private readonly Dictionary<Type, Component> _cache = new();

    internal SceneInstances(Scene scene) => _scene = scene;

    /// <summary>
    /// The cached component of type T: searched for in the scene when the cache is empty or its component
    /// was destroyed, and cached; never created.
    /// </summary>
    public T? Get<T>() where T : Component
    {
        var cached = Cached<T>();
        if (cached is not null) return cached;
        var found = _scene.Find<T>();
        if (found is null) _cache.Remove(typeof(T));
        else _cache[typeof(T)] = found;
        return found;
    }

    /// <summary>The cached component of type T while it lives; no search.</summary>
    public T? Cached<T>() where T : Component =>
        _cache.TryGetValue(typeof(T), out var cached) && !cached.IsDestroyed ? (T)cached : null;

    /// <summary>Makes <paramref name="instance"/> the one of its class in this scene, replacing any cached before.</summary>
    public void Set<T>(T instance) where T : Component => _cache[typeof(T)] = instance;
}
