using System.Runtime.CompilerServices;
using Huddle.Engine.Core;

namespace CustomUtils;

/// <summary>
/// The one implementation behind both <c>SingletonBehavior</c> bases: the instance of T in the current
/// scene, found or created on the first request and cached per scene.
/// </summary>
internal static class SingletonResolver<T> where T : Component, new()
{
    // Per scene, not per process: test scenes run side by side on different threads.
    private static readonly ConditionalWeakTable<Scene, T> Cache = new();

    /// <summary>Resolves the instance while holding <paramref name="gate"/>, the base class's lock.</summary>
    internal static T Resolve(object gate)
    {
        lock (gate)
        {
            var scene = Scene.Current
                ?? throw new InvalidOperationException($"No scene is current, so there is no {typeof(T).FullName}.");
            if (Cache.TryGetValue(scene, out var cached) && !cached.IsDestroyed) return cached;

            var found = scene.FindAll<T>();
            if (found.Count > 1)
            {
                scene.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                Cache.AddOrUpdate(scene, found[0]);
                return found[0];
            }
            if (found.Count == 0) return Create(scene);

            scene.Log.Info("[Singleton] Using instance already created: " + found[0].SceneObject.Name);
            Cache.AddOrUpdate(scene, found[0]);
            return found[0];
        }
    }

    private static T Create(Scene scene)
    {
        var owner = new SceneObject("(singleton) " + typeof(T).FullName);
        var component = owner.AddComponent<T>();
        // Cached before the object joins the scene, so a request from the component's own creation
        // finds it instead of making a second one.
        Cache.AddOrUpdate(scene, component);
        scene.Add(owner);
        return component;
    }
}
