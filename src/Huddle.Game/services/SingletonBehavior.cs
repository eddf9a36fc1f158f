using Huddle.Engine.Core;

namespace CustomUtils;

/// <summary>Base of the single-instance service components: <see cref="Instance"/> finds T in the scene or creates it.</summary>
public abstract class SingletonBehavior<T> : Component where T : SingletonBehavior<T>, new()
{
    private static readonly object _lock = new();

    /// <summary>The instance of T in <paramref name="scene"/>, the scene of the code that asks.</summary>
    public static T Instance(Scene scene) => SingletonResolver<T>.Resolve(scene, _lock);
}
