using CustomUtils;
using Huddle.Engine.Core;

namespace Kelpie;

/// <summary>The same single-instance base for the Kelpie utilities; it shares its logic with CustomUtils'.</summary>
public abstract class SingletonBehavior<T> : Component where T : SingletonBehavior<T>, new()
{
    private static readonly object _lock = new();

    /// <summary>The instance of T in <paramref name="scene"/>, the scene of the code that asks.</summary>
    public static T Instance(Scene scene) => SingletonResolver<T>.Resolve(scene, _lock);
}
